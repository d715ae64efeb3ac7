using System.Collections;
using System.Reflection;
using Engine.Content;
using Engine.Objects;
using Engine.Text;
using Newtonsoft.Json.Linq;

namespace Game.Content;

/// <summary>
/// The game's own checks of its content, run by the start-up content check after every file has been read: every
/// story event that a hotspot, trigger or script waits for is added somewhere (by content, or by code as listed in
/// <see cref="EventsSetByCode"/>), every scene a hotspot or checkpoint names exists, and every term the content
/// shows has a text in every enabled language. Each problem names the file, the line where it is written, and the
/// field.
/// </summary>
public static class GameContentChecks
{
    /// <summary>Events the game's code adds itself (not written in any content file).</summary>
    public static readonly IReadOnlyList<string> EventsSetByCode = ["DonutOnPishkhon", "npc_buyer_startgoout"];

    /// <summary>
    /// Gaps in the shipped content that are known and waiting for work elsewhere. Each must still be a gap: once it
    /// closes, the content check fails until the entry is removed, so the list cannot go stale.
    /// </summary>
    public static readonly IReadOnlyList<(string File, string Gap)> KnownGaps =
    [
    ];

    public static void AddTo(ContentCheck check) => check.Checks.Add(Run);

    /// <summary>What one field of content means to these checks.</summary>
    private enum Use { ReadsEvent, AddsEvent, NamesScene, NamesTerm }

    private sealed record Rule(Type Owner, string Field, Use Use, Func<object, bool>? When = null);

    private static readonly Rule[] Rules =
    [
        new(typeof(Interaction.ActiveZone.EZone), nameof(Interaction.ActiveZone.EZone.ActiveByEvent_StartName), Use.ReadsEvent, o => ((Interaction.ActiveZone.EZone)o).ActiveByEvent),
        new(typeof(Interaction.ActiveZone.EZone), nameof(Interaction.ActiveZone.EZone.ActiveByEvent_EndName), Use.ReadsEvent, o => ((Interaction.ActiveZone.EZone)o).ActiveByEvent),
        new(typeof(Interaction.ActiveZone.EZone), nameof(Interaction.ActiveZone.EZone.EndTrigger), Use.AddsEvent),
        new(typeof(Interaction.ActiveZone.EZone), nameof(Interaction.ActiveZone.EZone.EventTrigger), Use.AddsEvent,
            o => ((Interaction.ActiveZone.EZone)o).CurrentType == Interaction.ActiveZone.ActiveZoneType.AddTrigger),
        new(typeof(Interaction.ActiveZone.EZone), nameof(Interaction.ActiveZone.EZone.SceneName), Use.NamesScene,
            o => ((Interaction.ActiveZone.EZone)o).CurrentType == Interaction.ActiveZone.ActiveZoneType.LoadScene),
        new(typeof(GameEvents.EventTrigger.EventClass), nameof(GameEvents.EventTrigger.EventClass.Name), Use.ReadsEvent),
        new(typeof(GameEvents.EventTrigger_Multi.EventClassMulti), nameof(GameEvents.EventTrigger_Multi.EventClassMulti.StartName), Use.ReadsEvent),
        new(typeof(GameEvents.EventTrigger_Multi.EventClassMulti), nameof(GameEvents.EventTrigger_Multi.EventClassMulti.EndName), Use.ReadsEvent),
        new(typeof(GameEvents.EventTriggerBetween.EventClass), nameof(GameEvents.EventTriggerBetween.EventClass.StartName), Use.ReadsEvent),
        new(typeof(GameEvents.EventTriggerBetween.EventClass), nameof(GameEvents.EventTriggerBetween.EventClass.EndName), Use.ReadsEvent),
        new(typeof(Story.CheckPointData.CPD), nameof(Story.CheckPointData.CPD.Events), Use.AddsEvent),
        new(typeof(CameraControl.CameraHandler_ModeAB), nameof(CameraControl.CameraHandler_ModeAB.EndEvent), Use.AddsEvent),
        new(typeof(Episodes.Cutscenes.Alley2Snow), nameof(Episodes.Cutscenes.Alley2Snow.EndEvent), Use.AddsEvent),
        new(typeof(Episodes.Alley2.Alley2_TrashCat), nameof(Episodes.Alley2.Alley2_TrashCat.EndEvent), Use.AddsEvent),
        new(typeof(Episodes.Girl_Alley_ForceToSit), nameof(Episodes.Girl_Alley_ForceToSit.StartEvent), Use.AddsEvent),
        new(typeof(Story.Episode.CheckPoint), nameof(Story.Episode.CheckPoint.SceneName), Use.NamesScene),
        new(typeof(Flow.MainManager), nameof(Flow.MainManager.DefualtMapName), Use.NamesScene),
        new(typeof(Dialogue.LocalizedText), nameof(Dialogue.LocalizedText.Key), Use.NamesTerm),
        new(typeof(Dialogue.ConversationData.Dialogue), nameof(Dialogue.ConversationData.Dialogue.DialogueID), Use.NamesTerm),
        new(typeof(Dialogue.MultiQuestionData.Question), nameof(Dialogue.MultiQuestionData.Question.QuestionTitleCode), Use.NamesTerm),
        new(typeof(Episodes.GirlPc.E01P02_GirlPc_MessagePage.MessageClass), nameof(Episodes.GirlPc.E01P02_GirlPc_MessagePage.MessageClass.StartEvent), Use.ReadsEvent),
        new(typeof(Episodes.GirlPc.E01P02_GirlPc_MessagePage.MessageClass), nameof(Episodes.GirlPc.E01P02_GirlPc_MessagePage.MessageClass.ReadedEvent), Use.AddsEvent),
        new(typeof(Episodes.GirlPc.E01P02_GirlPc_MessagePage.MessageClass), nameof(Episodes.GirlPc.E01P02_GirlPc_MessagePage.MessageClass.MessageTitleID), Use.NamesTerm),
        new(typeof(Episodes.GirlPc.E01P02_GirlPc_MessagePage.MessageClass), nameof(Episodes.GirlPc.E01P02_GirlPc_MessagePage.MessageClass.MessageBaseID), Use.NamesTerm),
        new(typeof(Episodes.GirlPc.E01P02_GirlPc.MiniGame_SP), nameof(Episodes.GirlPc.E01P02_GirlPc.MiniGame_SP.DoneEvent), Use.AddsEvent),
        new(typeof(Episodes.GirlPc.E01P02_GirlPc), nameof(Episodes.GirlPc.E01P02_GirlPc.EndShamanVideoClipEvent), Use.AddsEvent),
    ];

    private sealed record Mention(string Value, string File, string Field);

    public static IEnumerable<ContentException> Run(ContentLoader loader) => Run(loader, KnownGaps);

    /// <summary>The same checks with a list of known gaps of the caller's own (a test's).</summary>
    public static IEnumerable<ContentException> Run(ContentLoader loader, IReadOnlyList<(string File, string Gap)> knownGaps)
    {
        var found = new Dictionary<Use, List<Mention>>();
        foreach (var use in Enum.GetValues<Use>()) found[use] = new();
        var walker = new Walker(found);
        var problems = new List<ContentException>();

        // Data assets first, each with its own file; a scene that refers to one does not walk it again.
        foreach (var file in DataAssetFiles(loader.ContentRoot))
        {
            object asset;
            try { asset = loader.ReadDataAsset(file, typeof(object)); }
            catch (Exception e) when (e is ContentException or InvalidOperationException or ArgumentException) { continue; } // reported by the file check
            walker.AssetTypes.Add(asset.GetType());
            walker.Walk(asset, file, "", root: true);
        }
        foreach (var scene in loader.SceneNames.Order(StringComparer.Ordinal))
        {
            var file = loader.SceneFile(scene)!;
            IReadOnlyList<SceneObject> roots;
            try { roots = loader.BuildSceneDormant(scene); }
            catch (Exception e) when (e is ContentException or InvalidOperationException or ArgumentException) { continue; }
            foreach (var root in roots)
            {
                walker.WalkObject(root, file);
                problems.AddRange(SelfRestartingZones(root, file));
            }
            problems.AddRange(StandPointsOffThePath(roots, file));
        }

        var gaps = new HashSet<string>(knownGaps.Select(g => g.Gap), StringComparer.Ordinal);
        var gapsSeen = new HashSet<string>(StringComparer.Ordinal);

        var added = new HashSet<string>(found[Use.AddsEvent].Select(m => GameEvents.EventManager.Compared(m.Value)), StringComparer.Ordinal);
        foreach (var e in EventsSetByCode) added.Add(GameEvents.EventManager.Compared(e));
        foreach (var read in found[Use.ReadsEvent])
        {
            var name = GameEvents.EventManager.Compared(read.Value);
            if (added.Contains(name)) continue;
            if (gaps.Contains("event " + name)) { gapsSeen.Add("event " + name); continue; }
            problems.Add(At(read, $"the story event '{read.Value}' is waited for here, but no hotspot, trigger, checkpoint or script adds it"));
        }

        foreach (var scene in found[Use.NamesScene])
        {
            if (loader.SceneNames.Contains(scene.Value)) continue;
            if (gaps.Contains("scene " + scene.Value)) { gapsSeen.Add("scene " + scene.Value); continue; }
            problems.Add(At(scene, $"there is no scene named '{scene.Value}' (scenes: {string.Join(", ", loader.SceneNames.Order(StringComparer.Ordinal))})"));
        }

        var termsFile = Path.Combine(loader.ContentRoot, "localization", "Terms.json");
        if (File.Exists(termsFile) && found[Use.NamesTerm].Count > 0)
        {
            LocalizationPackage? package = null;
            try { package = LocalizationPackage.Load(termsFile); }
            catch (FormatException) { } // the terms file's own problem is reported by the file check
            if (package is not null) problems.AddRange(MissingTerms(package, found[Use.NamesTerm]));
        }

        // A gap is checked where its file is: content without that file (a test's own) has nothing to say about it.
        foreach (var (gapFile, gap) in knownGaps)
            if (!gapsSeen.Contains(gap) && File.Exists(Path.Combine(loader.ContentRoot, gapFile)))
                problems.Add(new ContentException(Path.Combine(loader.ContentRoot, gapFile), 0, gap,
                    $"'{gap}' is listed as a known gap (GameContentChecks.KnownGaps) but the content no longer has it: remove it from the list"));
        return problems;
    }

    /// <summary>
    /// Automatic zones (selected when the character walks in) with a job that ends at once (a custom call, an added
    /// event, a scene load) and selects the zone again when done: that would run the job again without end.
    /// </summary>
    private static IEnumerable<ContentException> SelfRestartingZones(SceneObject obj, string file)
    {
        foreach (var zone in obj.Behaviours.OfType<Interaction.ActiveZone>())
        {
            if (!zone.AutoSelect) continue;
            for (var i = 0; i < zone.ZoneEvents.Count; i++)
            {
                var job = zone.ZoneEvents[i];
                var instant = job.CurrentType is Interaction.ActiveZone.ActiveZoneType.Custom or Interaction.ActiveZone.ActiveZoneType.AddTrigger
                    or Interaction.ActiveZone.ActiveZoneType.LoadScene;
                var next = job.OptionalActiveZone ?? zone;
                if (instant && job.SelectZoneAfterDone && next.AutoSelect)
                    yield return new ContentException(file, LineOf(new Mention(obj.Name, file, "")), $"{obj.Name}.ActiveZone.ZoneEvents[{i}].SelectZoneAfterDone",
                        $"the automatic zone '{obj.Name}' has a {job.CurrentType} job that ends at once and selects an automatic zone again: it would run without end (set SelectZoneAfterDone false)");
            }
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            foreach (var p in SelfRestartingZones(obj.Transform.GetChild(i).Object, file)) yield return p;
    }

    /// <summary>
    /// A hotspot the character walks up to must have both its stand points (its x less and plus NearPos.x) on the
    /// scene's walk path; one beyond the path's ends would leave him stopped at the end, short of the hotspot.
    /// </summary>
    private static IEnumerable<ContentException> StandPointsOffThePath(IReadOnlyList<SceneObject> roots, string file)
    {
        var paths = new List<Characters.PathSystem>();
        var zones = new List<(Interaction.ActiveZone Zone, SceneObject Obj)>();
        void Collect(SceneObject o)
        {
            foreach (var b in o.Behaviours)
            {
                if (b is Characters.PathSystem p) paths.Add(p);
                if (b is Interaction.ActiveZone z) zones.Add((z, o));
            }
            for (var i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).Object);
        }
        foreach (var r in roots) Collect(r);
        if (paths.Count != 1 || paths[0].PathNodes.Count < 2) yield break;
        var nodes = paths[0].PathNodes;
        var (lo, hi) = (nodes.Min(n => n.X), nodes.Max(n => n.X));
        foreach (var (zone, obj) in zones)
        {
            if (!zone.ForceToWalkNear) continue;
            var x = obj.Transform.Position.X;
            var near = MathF.Abs(zone.NearPos.X);
            // Only a side the character can stand on counts, and a few centimetres short of the point is not seen.
            const float Slack = 0.2f;
            foreach (var stand in new[] { x - near, x + near })
                if ((stand < x ? x > lo : x < hi) && (stand < lo - Slack || stand > hi + Slack))
                    yield return new ContentException(file, LineOf(new Mention(obj.Name, file, "")), $"{obj.Name}.ActiveZone.NearPos",
                        $"the hotspot '{obj.Name}' has a stand point at x {stand:0.##}, off the walk path ({lo:0.##} to {hi:0.##})");
        }
    }

    /// <summary>Terms the content names that are missing, or empty, in an enabled language.</summary>
    private static IEnumerable<ContentException> MissingTerms(LocalizationPackage package, List<Mention> mentions)
    {
        var known = new HashSet<string>(package.TermKeys, StringComparer.Ordinal);
        var enabled = package.Languages.Where(l => l.Enabled).Select(l => l.BaseName).ToList();
        var missingIn = enabled.ToDictionary(l => l, l => new HashSet<string>(package.MissingIn(l), StringComparer.Ordinal));
        foreach (var m in mentions)
        {
            if (!known.Contains(m.Value))
            {
                yield return At(m, $"the term '{m.Value}' is not in the terms");
                continue;
            }
            var gaps = enabled.Where(l => missingIn[l].Contains(m.Value)).ToList();
            if (gaps.Count > 0) yield return At(m, $"the term '{m.Value}' has no {string.Join(" or ", gaps)} text");
        }
    }

    /// <summary>Checks the terms the game's code names itself (message boxes, menu labels) against the terms.</summary>
    public static IEnumerable<string> MissingCodeTerms(LocalizationPackage package, IEnumerable<string> keys)
    {
        var known = new HashSet<string>(package.TermKeys, StringComparer.Ordinal);
        foreach (var key in keys)
        {
            if (!known.Contains(key)) { yield return $"'{key}' is not in the terms"; continue; }
            foreach (var l in package.Languages.Where(l => l.Enabled))
                if (package.MissingIn(l.BaseName).Contains(key)) yield return $"'{key}' has no {l.BaseName} text";
        }
    }

    private static ContentException At(Mention m, string problem) => new(m.File, LineOf(m), m.Field, problem);

    // The built objects keep no line numbers, so the first line where the value is written is looked up in the file.
    private static int LineOf(Mention m)
    {
        try
        {
            var needle = "\"" + m.Value + "\"";
            var lines = File.ReadAllLines(m.File);
            for (var i = 0; i < lines.Length; i++)
                if (lines[i].Contains(needle, StringComparison.Ordinal)) return i + 1;
        }
        catch (IOException) { }
        return 0;
    }

    private static IEnumerable<string> DataAssetFiles(string root)
    {
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("scenes/", StringComparison.Ordinal) || relative.StartsWith("templates/", StringComparison.Ordinal)
                || relative.StartsWith("animations/", StringComparison.Ordinal) || relative.StartsWith("localization/", StringComparison.Ordinal))
                continue;
            JObject json;
            try { json = ContentJson.ReadFile(file); }
            catch (ContentException) { continue; }
            if (json["type"] is JValue { Type: JTokenType.String }) yield return file;
        }
    }

    /// <summary>Walks built objects and assets through their fields, collecting the values the rules name.</summary>
    private sealed class Walker(Dictionary<Use, List<Mention>> found)
    {
        private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);

        public HashSet<Type> AssetTypes { get; } = new();

        public void WalkObject(SceneObject obj, string file)
        {
            foreach (var b in obj.Behaviours) Walk(b, file, obj.Name + "." + b.GetType().Name);
            for (var i = 0; i < obj.Transform.ChildCount; i++) WalkObject(obj.Transform.GetChild(i).Object, file);
        }

        public void Walk(object? value, string file, string field, bool root = false)
        {
            if (value is null || value is string || value.GetType().IsPrimitive || value.GetType().IsEnum) return;
            if (value is SceneObject or Transform) return; // reached through the object tree
            if (!root && AssetTypes.Contains(value.GetType())) return; // walked from its own file
            if (!seen.Add(value)) return;
            if (value is IEnumerable list and not IDictionary)
            {
                var i = 0;
                foreach (var item in list) Walk(item, file, $"{field}[{i++}]");
                return;
            }
            if (value is IDictionary map)
            {
                foreach (DictionaryEntry entry in map) Walk(entry.Value, file, $"{field}.{entry.Key}");
                return;
            }
            var type = value.GetType();
            if (type.Namespace is { } ns && (ns.StartsWith("System", StringComparison.Ordinal) || ns.StartsWith("Newtonsoft", StringComparison.Ordinal))) return;
            var own = file;
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var inner = f.GetValue(value);
                var name = field.Length == 0 ? f.Name : field + "." + f.Name;
                var rule = Array.Find(Rules, r => r.Owner.IsAssignableFrom(type) && r.Field == f.Name);
                if (rule is not null && (rule.When is null || rule.When(value)))
                {
                    if (inner is string s && s.Length > 0) found[rule.Use].Add(new Mention(s, own, name));
                    else if (inner is IEnumerable<string> many)
                        foreach (var s2 in many)
                            if (!string.IsNullOrEmpty(s2)) found[rule.Use].Add(new Mention(s2, own, name));
                    continue;
                }
                Walk(inner, own, name);
            }
        }

    }
}
