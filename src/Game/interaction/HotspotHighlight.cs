using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Game.Dialogue;
using Game.Flow;
using Game.Menus;

namespace Game.Interaction;

/// <summary>
/// While the highlight key (Tab) is held in play, every hotspot on screen shows its marker and its name beneath
/// it, so nothing has to be found by sweeping the pointer. The name labels are made once and reused; holding the
/// key moves them and sets their texts only when the hotspot under a label changes, so a held key costs nothing
/// per frame but the placing.
/// </summary>
[SingleInstance]
public sealed class HotspotHighlight : Behaviour
{
    public const Key HoldKey = Key.Tab;

    public static HotspotHighlight? Instance => World.Current?.Instances.Get<HotspotHighlight>();

    /// <summary>Whether the hotspots are highlighted now (the key is held in play).</summary>
    public static bool IsHeld => Instance is { held: true };

    /// <summary>Where the labels go; the canvas of this object when not set.</summary>
    public UiRect? LabelsRect;
    public int MaxLabels = 16;
    public float FontSize = 30f;

    /// <summary>How far below the marker the label's top sits, in canvas units.</summary>
    public float LabelOffset = 40f;

    private readonly List<Label> labels = new();
    private bool held;
    private int shown;
    private int languageVersion;
    private LanguageHandler? language;

    private sealed class Label
    {
        public required SceneObject Object;
        public required UiRect Rect;
        public required UiImage Back;
        public required UiText Text;
        public ActiveZone? Zone;
        public int Version = -1;
        public float Scale;
    }

    /// <summary>The hotspots labelled now, in label order (for tests and the state report).</summary>
    public int ShownCount => shown;

    public ActiveZone? ShownZone(int i) => i >= 0 && i < shown ? labels[i].Zone : null;

    public string ShownText(int i) => i >= 0 && i < shown ? labels[i].Text.Text : "";

    protected override void OnDestroyed()
    {
        if (language is not null) language.OnLanguageChanged -= LanguageChanged;
    }

    protected override void OnStarted()
    {
        var parent = (LabelsRect ?? GetBehaviour<UiRect>())?.Transform ?? Transform;
        for (var i = 0; i < MaxLabels; i++)
        {
            var obj = World.CreateObject("Label" + i, parent);
            var rect = obj.AddBehaviour<UiRect>();
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.Pivot = new Vector2(0.5f, 1f);
            var back = obj.AddBehaviour<UiImage>();
            back.Color = new Color(0.06f, 0.07f, 0.12f, 0.82f);
            back.RaycastTarget = false;
            // A thin gold edge along the bottom, as the interface's panels have.
            var edge = World.CreateObject("Edge", obj.Transform);
            var edgeRect = edge.AddBehaviour<UiRect>();
            edgeRect.SetAnchors(Vector2.Zero, new Vector2(1, 0));
            edgeRect.Pivot = new Vector2(0.5f, 0f);
            edgeRect.SizeDelta = new Vector2(-12f, 3f);
            var edgeImage = edge.AddBehaviour<UiImage>();
            edgeImage.Color = new Color(0.95f, 0.75f, 0.42f, 0.95f);
            edgeImage.RaycastTarget = false;
            var textObj = World.CreateObject("Text", obj.Transform);
            var textRect = textObj.AddBehaviour<UiRect>();
            textRect.Stretch();
            var text = textObj.AddBehaviour<UiText>();
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = new Color(1f, 0.93f, 0.7f, 1f);
            text.WordWrap = false;
            text.RaycastTarget = false;
            obj.SetActive(false);
            labels.Add(new Label { Object = obj, Rect = rect, Back = back, Text = text });
        }
        language = LanguageHandler.Instance;
        if (language is not null) language.OnLanguageChanged += LanguageChanged;
    }

    private readonly Dictionary<ActiveZone, bool> named = new();

    private void LanguageChanged()
    {
        languageVersion++;
        named.Clear();
    }

    /// <summary>Whether the hotspot has a name in the language in force (asked once per hotspot and language).</summary>
    private bool Named(ActiveZone zone)
    {
        if (named.TryGetValue(zone, out var has)) return has;
        has = LanguageHandler.Instance?.Package?.GetText(zone.NameKey) is not null;
        named[zone] = has;
        return has;
    }

    /// <summary>Only in free play: not in a menu, a conversation, a paused game or under the log.</summary>
    private static bool MayHighlight(Engine.World world)
    {
        var manager = GamePlayManager.Instance;
        if (manager is null || manager.IsPause || manager.MyEnvironment is null) return false;
        if (DialogueLog.IsShown || manager.CurrentChracterState == CharacterState.Freeze) return false;
        return true;
    }

    protected override void Update()
    {
        held = World.Input.IsKeyHeld(HoldKey) && MayHighlight(World);
        var count = 0;
        if (held && GamePlayManager.Instance is { MyEnvironment: { } env, MyCameraManager.MyCamera: { } camera }
            && GetBehaviourInParent<Canvas>() is { } canvas)
        {
            var screen = World.Screen;
            foreach (var zone in env.ActiveZones)
            {
                if (count >= labels.Count) break;
                if (zone is null || zone.IsDestroyed || zone.AutoSelect || !zone.Object.ActiveInHierarchy || !zone.Enabled) continue;
                var at = zone.MyTrnasform.Position + zone.VisualPointPos;
                var px = camera.WorldToScreen(at);
                if (px.X < 0 || px.Y < 0 || px.X > screen.Width || px.Y > screen.Height) continue;
                if (!Named(zone)) continue;
                Place(labels[count], zone, canvas.ScreenToCanvas(px));
                count++;
            }
        }
        for (var i = count; i < shown; i++) labels[i].Object.SetActive(false);
        shown = count;
    }

    /// <summary>Puts a label with the hotspot's name under its marker.</summary>
    private void Place(Label label, ActiveZone zone, Vector2 canvasPoint)
    {
        var scale = GameSettings.TextScale;
        if (label.Zone != zone || label.Version != languageVersion || label.Scale != scale)
        {
            label.Zone = zone;
            label.Version = languageVersion;
            label.Scale = scale;
            var text = LanguageHandler.Instance?.Package?.GetText(zone.NameKey) ?? "";
            {
                var rtl = LanguageHandler.Instance?.IsRightToLeft ?? false;
                var tt = new LanguageHandler.TranslatedText { Text = text, IsAlignRight = rtl, RTLRequired = rtl };
                label.Text.Text = LanguageHandler.ForDisplay(tt);
                label.Text.RightToLeft = rtl;
                label.Text.FontSize = FontSize * scale;
                var (w, h) = label.Text.PreferredSize;
                label.Rect.SizeDelta = new Vector2(w + 28f, h + 12f);
            }
        }
        label.Rect.AnchoredPosition = canvasPoint - new Vector2(0, LabelOffset);
        if (!label.Object.ActiveSelf) label.Object.SetActive(true);
    }
}
