using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;

namespace Game.Dialogue;

/// <summary>
/// A speaker's portrait with its faces. Templates live in conversation assets; the conversation player shows
/// copies of them in its boxes.
/// </summary>
public sealed class ConversationAvatar : Behaviour
{
    public string CharacterName = "";
    public UiRect? MyRect;
    public Color TextColor = Color.White;
    public FaceClass NormalFace = new();
    public List<FaceClass> Faces = new();

    /// <summary>One face: the object that draws the speaker with that expression.</summary>
    [Serializable]
    public sealed class FaceClass
    {
        public FaceMode Mode = FaceMode.Normal;
        public SceneObject? Object;
    }

    /// <summary>Places the portrait in a box's portrait place, shown with the given face.</summary>
    public void Active(UiRect parent, FaceMode mode)
    {
        Transform.SetParent(parent.Transform, keepWorldPosition: false);
        Transform.LocalScale = Vector3.One;
        var rect = MyRect ?? GetBehaviour<UiRect>();
        if (rect is not null) rect.AnchoredPosition = Vector2.Zero;
        Object.SetActive(true);
        SetMode(mode);
    }

    public void SetMode(FaceMode mode)
    {
        foreach (var face in Faces) face.Object?.SetActive(false);
        if (mode == FaceMode.Normal)
        {
            NormalFace.Object?.SetActive(true);
            return;
        }
        NormalFace.Object?.SetActive(false);
        foreach (var face in Faces)
        {
            if (face.Mode != mode) continue;
            face.Object?.SetActive(true);
            return;
        }
        NormalFace.Object?.SetActive(true);
    }

    public void Deactive() => Object.SetActive(false);

    public void Destroy() => World.Destroy(Object);
}
