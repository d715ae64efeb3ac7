using Engine.Assets;
using Newtonsoft.Json.Linq;

namespace Engine.Animation;

/// <summary>
/// Reads an animator controller file (JSON, comments allowed), loaded by resource path through the asset store:
/// <code>
/// {
///   "parameters": {
///     "Show": "bool",                          // "trigger", "bool", "int" or "float", starting at false / 0
///     "Big": true,                             // a bool starting true
///     "Type": { "type": "int", "default": 1 }
///   },
///   "default": "Hidden",                       // optional: the first state otherwise
///   "states": {
///     "Hidden": "animations/fade/hidden",      // a clip path, or:
///     "FadeIn": { "clip": "animations/fade/in", "speed": 1.5 },
///     "Wait": {}                               // no clip: finished at once
///   },
///   "transitions": [                           // checked in this order; transitions from "any" come first
///     { "from": "Hidden", "to": "FadeIn", "when": "Show" },
///     { "from": ["FadeIn", "Black"], "to": "Hidden", "when": ["!Show", "Type == 1"] },
///     { "from": "FadeIn", "to": "Black", "exit": 1 },
///     { "from": "any", "to": "Hidden", "when": "Reset", "self": true }
///   ]
/// }
/// </code>
/// Conditions: "Name" (a trigger is set, or a bool is true), "!Name" (a bool is false), "Name == 2", "Name != 2"
/// (ints), "Name &gt; 0.5", "Name &lt; 3" (ints and floats). "exit" is a normalised time of the source state's
/// clip (1 = its end); a transition with an exit time waits for it and for its conditions. A transition takes the
/// triggers it tested. A transition from "any" never restarts the state already playing unless it says
/// "self": true. Unknown parameters, states, clips and keys are errors naming the file, line and field.
/// </summary>
internal static class AnimatorControllerLoader
{
    private const string AnyState = "any";

    public static AnimatorController Load(string file, AssetStore assets)
    {
        var json = JsonFile.Read(file);
        var root = json.Root;
        json.OnlyKeys(root, "", "parameters", "default", "states", "transitions");
        var controller = new AnimatorController(JsonFile.ResourceName(file, assets.Root));

        if (root["parameters"] is { } parametersToken)
            foreach (var p in json.Object(parametersToken, "parameters").Properties())
                ReadParameter(json, controller, p);

        var statesToken = root["states"] ?? throw json.Error(root, "states", "a controller needs \"states\"");
        var states = json.Object(statesToken, "states");
        if (!states.HasValues) throw json.Error(statesToken, "states", "a controller needs at least one state");
        foreach (var s in states.Properties()) ReadState(json, controller, s, assets);

        if (root["default"] is { } defaultToken)
        {
            var name = json.String(defaultToken, "default");
            if (!controller.HasState(name)) throw json.Error(defaultToken, "default", $"no state \"{name}\" ({StateNames(controller)})");
            controller.SetDefaultState(name);
        }

        if (root["transitions"] is { } transitionsToken)
        {
            var list = json.Array(transitionsToken, "transitions");
            for (var i = 0; i < list.Count; i++) ReadTransition(json, controller, json.Object(list[i], $"transitions[{i}]"), $"transitions[{i}]");
        }
        return controller;
    }

    private static void ReadParameter(JsonFile json, AnimatorController controller, JProperty p)
    {
        var field = "parameters." + p.Name;
        AnimatorParameterType type;
        float value = 0;
        switch (p.Value)
        {
            case { Type: JTokenType.Boolean } b:
                type = AnimatorParameterType.Bool;
                value = (bool)b ? 1 : 0;
                break;
            case { Type: JTokenType.String } s:
                type = ParseType(json, s, field);
                break;
            case JObject o:
                json.OnlyKeys(o, field, "type", "default");
                type = ParseType(json, o["type"] ?? throw json.Error(o, field, "needs a \"type\""), field + ".type");
                if (o["default"] is { } d)
                {
                    value = type switch
                    {
                        AnimatorParameterType.Bool => json.Bool(d, field + ".default") ? 1 : 0,
                        AnimatorParameterType.Int when d.Type == JTokenType.Integer => (int)d,
                        AnimatorParameterType.Int => throw json.Error(d, field + ".default", "expected a whole number"),
                        AnimatorParameterType.Float => json.Number(d, field + ".default"),
                        _ => throw json.Error(d, field + ".default", "a trigger has no default"),
                    };
                }
                break;
            default:
                throw json.Error(p.Value, field, "expected \"trigger\", \"bool\", \"int\", \"float\", true, false or {\"type\", \"default\"}");
        }
        controller.AddParameter(p.Name, type, value);
    }

    private static AnimatorParameterType ParseType(JsonFile json, JToken t, string field) => json.String(t, field) switch
    {
        "trigger" => AnimatorParameterType.Trigger,
        "bool" => AnimatorParameterType.Bool,
        "int" => AnimatorParameterType.Int,
        "float" => AnimatorParameterType.Float,
        var other => throw json.Error(t, field, $"unknown parameter type \"{other}\" (trigger, bool, int, float)"),
    };

    private static void ReadState(JsonFile json, AnimatorController controller, JProperty s, AssetStore assets)
    {
        var field = "states." + s.Name;
        if (s.Name == AnyState) throw json.Error(s, field, $"\"{AnyState}\" is reserved for transitions from any state");
        JToken? clipToken = null;
        var speed = 1f;
        switch (s.Value)
        {
            case { Type: JTokenType.String } path:
                clipToken = path;
                break;
            case JObject o:
                json.OnlyKeys(o, field, "clip", "speed");
                clipToken = o["clip"];
                if (o["speed"] is { } sp)
                {
                    speed = json.Number(sp, field + ".speed");
                    if (speed < 0) throw json.Error(sp, field + ".speed", "cannot be negative");
                }
                break;
            default:
                throw json.Error(s.Value, field, "expected a clip path or {\"clip\", \"speed\"}");
        }
        AnimationClip? clip = null;
        if (clipToken is not null && clipToken.Type != JTokenType.Null)
        {
            var path = json.String(clipToken, field + ".clip");
            try
            {
                clip = assets.Load<AnimationClip>(path);
            }
            catch (Exception e) when (e is not Content.ContentException)
            {
                throw json.Error(clipToken, field + ".clip", e.Message);
            }
        }
        controller.AddState(s.Name, clip, speed);
    }

    private static void ReadTransition(JsonFile json, AnimatorController controller, JObject def, string field)
    {
        json.OnlyKeys(def, field, "from", "to", "when", "exit", "self");
        var fromToken = def["from"] ?? throw json.Error(def, field, "a transition needs \"from\" (a state, a list of states, or \"any\")");
        var toToken = def["to"] ?? throw json.Error(def, field, "a transition needs \"to\"");
        var to = json.String(toToken, field + ".to");
        if (!controller.HasState(to)) throw json.Error(toToken, field + ".to", $"no state \"{to}\" ({StateNames(controller)})");

        var conditions = new List<string>();
        if (def["when"] is { } when)
        {
            if (when is JArray list)
                for (var i = 0; i < list.Count; i++) conditions.Add(json.String(list[i], $"{field}.when[{i}]"));
            else conditions.Add(json.String(when, field + ".when"));
            foreach (var c in conditions)
                if (ConditionParser.Parse(c, controller, out var problem) is null) throw json.Error(when, field + ".when", problem!);
        }
        float? exit = def["exit"] is { } exitToken ? json.Number(exitToken, field + ".exit") : null;
        if (exit is < 0) throw json.Error(def["exit"]!, field + ".exit", "cannot be negative");
        var self = def["self"] is { } selfToken && json.Bool(selfToken, field + ".self");
        if (conditions.Count == 0 && exit is null) throw json.Error(def, field, "a transition needs \"when\" or \"exit\"");

        var sources = new List<string?>();
        if (fromToken is JArray froms)
            for (var i = 0; i < froms.Count; i++) sources.Add(json.String(froms[i], $"{field}.from[{i}]"));
        else sources.Add(json.String(fromToken, field + ".from"));
        for (var i = 0; i < sources.Count; i++)
        {
            if (sources[i] == AnyState)
            {
                if (exit is not null) throw json.Error(def["exit"]!, field + ".exit", "a transition from any state has no exit time");
                sources[i] = null;
            }
            else if (!controller.HasState(sources[i]!))
                throw json.Error(fromToken, field + ".from", $"no state \"{sources[i]}\" ({StateNames(controller)})");
            else if (self) throw json.Error(def["self"]!, field + ".self", "\"self\" is for transitions from any state");
        }
        foreach (var source in sources) controller.AddTransition(source, to, conditions.ToArray(), exit, self);
    }

    private static string StateNames(AnimatorController controller) =>
        "states: " + string.Join(", ", controller.States.Select(s => s.Name));
}
