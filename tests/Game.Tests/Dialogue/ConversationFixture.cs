/*
 * Sets up what the conversation tests share: a running headless game world, the shipped
 * conversation view, two portraits and the small term package. The constructor brings these up in
 * a fixed order, after which a test builds lines with Line, joins them with Talk and steps through
 * them with Tap and UntilShown. World, Host and Manager are forwarded from the zone fixture, so
 * all helpers act on one and the same game.
 */
using Engine.Content;
using Engine.Mathematics;
using Engine.Text;
using Engine.UI;
using Game.Dialogue;
using Game.Flow;
using Game.Tests.Support;

namespace Game.Tests.Conversations;

/// <summary>
/// The gameplay fixture with the shipped conversation view (boxes, animations, click area), the shipped portraits
/// and a small set of terms in English, Persian and French.
/// </summary>
public sealed class ConversationFixture
{
    /// <summary>
    /// German is listed but switched off, which lets a test ask for a language that is known yet
    /// not on offer. The line t/long differs in length by language: 12 words in English, 20 in
    /// Persian and 23 in French.
    /// </summary>
    public const string Terms = """
        { "languages": [ { "name": "Persian" }, { "name": "English" }, { "name": "French" }, { "name": "German", "enabled": false } ],
          "terms": {
            "t/hello": { "English": "Hello there.", "Persian": "سلام.", "French": "Bonjour." },
            "t/again": { "English": "It's me again.", "Persian": "باز هم منم.", "French": "C'est encore moi." },
            "t/who": { "English": "Who are you?", "Persian": "تو کی هستی؟", "French": "Qui es-tu ?" },
            "t/note": { "English": "A bell rings somewhere.", "Persian": "جایی زنگی به صدا درآمد.", "French": "Une cloche sonne." },
            "t/long": { "English": "one two three four five six seven eight nine ten eleven twelve",
                        "Persian": "یک دو سه چهار پنج شش هفت هشت نه ده یازده دوازده سیزده چهارده پانزده شانزده هفده هجده نوزده بیست",
                        "French": "un deux trois quatre cinq six sept huit neuf dix onze douze treize quatorze quinze seize dix-sept dix-huit dix-neuf vingt vingt-et-un vingt-deux vingt-trois" } } }
        """;

    public ConversationFixture()
    {
        Zones = new ZoneFixture();
        // Read only after the zone fixture exists, since that brings up the world the handler
        // lives in. The package is swapped before the language is chosen, so the choice is made
        // against these terms.
        Language = LanguageHandler.Instance!;
        Language.Package = LocalizationPackage.Parse(Terms);
        Language.ChangeLangauge(LanguageHandler.Language.English);
        World.Instantiate(World.Assets.Load<Template>("templates/ui/ConversationView"));
        // The view gets one frame to start before ConversationSystem.Instance is read below.
        Host.Frame();
        System = ConversationSystem.Instance!;
        Sam = World.Assets.Load<Template>("templates/portraits/Sam");
        Girl = World.Assets.Load<Template>("templates/portraits/Girl");
    }

    public ZoneFixture Zones { get; }
    public Engine.World World => Zones.F.World;
    public Engine.Hosting.HeadlessHost Host => Zones.F.Host;
    public GamePlayManager Manager => Zones.Manager;
    public LanguageHandler Language { get; }
    public ConversationSystem System { get; }
    public Template Sam { get; }
    public Template Girl { get; }
    public ConversationVision Left => System.LeftVision!;
    public ConversationVision Right => System.RightVision!;

    /// <summary>
    /// Passing a colour is what turns isCustomColor on, so an explicit white still counts as
    /// custom, while leaving it out gives white with the flag off.
    /// </summary>
    public static ConversationData.Dialogue Line(string key, int avatar = 0, VisionAlign side = VisionAlign.Left,
        FaceMode face = FaceMode.Normal, bool withoutAvatar = false, Color? colour = null) =>
        new()
        {
            DialogueID = key, AvatarIndex = avatar, Vision = side, FaceMode = face, WithoutAvatar = withoutAvatar,
            isCustomColor = colour is not null, TextColor = colour ?? Color.White
        };

    /// <summary>
    /// The order of Avatars gives AvatarIndex its meaning here: 0 is Sam and 1 is Girl.
    /// </summary>
    public ConversationData Talk(params ConversationData.Dialogue[] lines) =>
        new() { Name = "talk", Avatars = [Sam, Girl], Dialogues = lines.ToList() };

    /// <summary>Taps the middle of the screen through the real input route (the view's click area).</summary>
    public void Tap() => Host.Tap(640, 500);

    /// <summary>Runs until the current box has typed its whole line.</summary>
    public ConversationVision UntilShown(float seconds = 5f)
    {
        // The pattern is false while CurrentVision is null, so this also waits for a box to
        // appear; running out of time fails the test.
        Assert.True(Host.RunUntil(() => System.CurrentVision is { messageShowEnd: true }, seconds));
        return System.CurrentVision!;
    }

    /// <summary>The text on screen in the current box, lines joined by spaces.</summary>
    public string Shown => System.CurrentVision!.MyText!.Text.Replace('\n', ' ');
}
