using Engine.Content;
using Engine.Rendering;
using Game.CameraControl;
using Game.Dialogue;
using Game.Media;

namespace Game.Interaction;

public sealed partial class ActiveZone
{
    /// <summary>One job of a hotspot: what it does, its conditions, and what follows when it completes.</summary>
    public sealed class EZone
    {
        public ActiveZoneType CurrentType = ActiveZoneType.Custom;
        /// <summary>
        /// What a custom job calls. Empty, the zone's <see cref="ActiveZone.CustomEvent"/> is called instead, so a
        /// zone with several custom jobs can give each its own.
        /// </summary>
        public SceneEvent OnCustom = new();
        public string EndTrigger = "";
        public bool ReachCheckPoint;
        public string SceneName = "";
        public MultiQuestionData? QuestionData;
        public string EventTrigger = "";
        public string ItemName = "";
        public bool doItemWithoutAnim;
        public bool doItemAnimDown;
        public bool DeleteItemAfterUse;
        public ConversationData? ConversationData;
        public bool MonologIsMulti;
        public List<ConversationData> MonologIsMultiConversationData = new();
        public bool TurnToBack;
        public bool ActiveByEvent;
        public string ActiveByEvent_StartName = "";
        public string ActiveByEvent_EndName = "";
        public bool SelectZoneAfterDone = true;
        public ActiveZone? OptionalActiveZone;
        public Sprite? CustomIcon;
        public float CameraChangeSpeed = 1f;
        public bool ChangeOnStartCameraZoomState;
        public CameraManager.ZoomType BeforeStateCameraZoom = CameraManager.ZoomType.CloseUp;
        public bool ChangeOnEndCameraZoomState;
        public CameraManager.ZoomType NextStateCameraZoom = CameraManager.ZoomType.CloseUp;
        public bool DuringThsiAction_DoCustomAnim;
        public CustomAnimType DuringThsiAction_CustomAnimType = CustomAnimType.LookBack;
        public bool ChangeMusicAfterThis;
        public MusicManager.MusicTypes ChangeMusicType;
        public bool MuteMusicAfterThis;
        public bool PlaySfxAfter;
        public bool PlaySfxBefore;
        public SFX_Multi.SfxType SfxType;
        public float SfxDelay;
    }
}
