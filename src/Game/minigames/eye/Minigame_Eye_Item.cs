using System.Numerics;
using Engine.Objects;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Dialogue;

namespace Game.Minigames;

/// <summary>
/// One card of the deduction board: its label (a term, shaped for right-to-left languages), the highlight behind it
/// (green when the card joined the chain, red on a wrong tap) and the shake of a wrong tap. Its tap piece's
/// <see cref="TapButton"/> calls <see cref="OnClick"/>.
/// </summary>
public sealed class Minigame_Eye_Item : Behaviour
{
    private const float ShockSeconds = 0.45f;
    private const float ShockAmplitude = 0.12f;

    public TextRenderer? NameText;
    public string NameTag = "";

    /// <summary>Where the threads are tied (the card's pin).</summary>
    public Transform? MyRect;

    [Engine.Content.NotContent] public Minigame_Eye? Parent;
    public SceneObject? Green;
    public SpriteRenderer? GreenIamge;
    public Color GreenColor = new(0.35f, 0.95f, 0.45f, 1f);

    /// <summary>The card's picture, shaken by a wrong tap.</summary>
    public Transform? Body;

    private Vector3 bodyRest;
    private float shockLeft;
    private LanguageHandler? language;

    protected override void OnCreated()
    {
        if (Body is not null) bodyRest = Body.LocalPosition;
    }

    protected override void OnEnabled()
    {
        language = LanguageHandler.Instance;
        if (language is not null) language.OnLanguageChanged += RefreshLabel;
        RefreshLabel();
    }

    protected override void OnDisabled()
    {
        if (language is not null) language.OnLanguageChanged -= RefreshLabel;
        language = null;
    }

    public void RefreshLabel()
    {
        if (NameText is null || NameTag.Length == 0) return;
        LocalizedWorldText.Show(NameText, LanguageHandler.Translate(NameTag));
    }

    /// <summary>Bound to the card's tap piece.</summary>
    public void OnClick() => Parent?.ClickOnButton(this, 0);

    /// <summary>The card joined the chain: its highlight lights in <see cref="GreenColor"/>.</summary>
    public void GoDown()
    {
        if (GreenIamge is not null) GreenIamge.Color = GreenColor;
        Green?.SetActive(true);
    }

    /// <summary>The chain broke: the highlight turns red and goes out half a second later.</summary>
    public void GoUp()
    {
        if (GreenIamge is not null) GreenIamge.Color = new Color(1, 0, 0, 1);
        if (NameText is not null) NameText.Enabled = true;
        CallLater(nameof(DeactiveGreen), 0.5f);
    }

    public void ShowRed()
    {
        if (GreenIamge is not null) GreenIamge.Color = new Color(1, 0, 0, 1);
        Green?.SetActive(true);
    }

    public void DeactiveGreen() => Green?.SetActive(false);

    public void Shock() => shockLeft = ShockSeconds;

    public bool IsHighlighted => Green is { ActiveSelf: true };

    protected override void Update()
    {
        if (shockLeft <= 0f || Body is null) return;
        shockLeft -= Clock.DeltaTime;
        if (shockLeft <= 0f)
        {
            Body.LocalPosition = bodyRest;
            return;
        }
        // A damped side-to-side shake.
        var k = shockLeft / ShockSeconds;
        var offset = MathF.Sin(shockLeft * 70f) * ShockAmplitude * k;
        Body.LocalPosition = bodyRest + new Vector3(offset, 0, 0);
    }
}
