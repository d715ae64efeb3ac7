/*
 * Turns a parsed JSON clip file into an AnimationClip, rejecting bad input with an error tied to
 * the offending token and its field path. Load reads the tracks first, then the events, and
 * settles the length last because its default and its lower limit come from both. ReadTrack asks
 * ParseProperty what a track drives, then takes one of two routes: ReadStepped for sprites and
 * active flags, or ReadValues and ReadHow for numbers that become one AnimationCurve per
 * component. No state is held between calls; the JsonFile is handed down so that nested readers
 * can report errors.
 */
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Newtonsoft.Json.Linq;

namespace Engine.Animation;

/// <summary>
/// Reads an animation clip file (JSON, comments allowed), loaded by resource path through the asset store:
/// <code>
/// {
///   "length": 0.5,                 // seconds; optional, the last key or event otherwise
///   "loop": false,                 // optional
///   "tracks": [
///     // "path" is relative to the animated object ("" or left out: the object itself; "Icon/Glow": a grandchild).
///     { "path": "", "property": "alpha", "keys": [[0, 0], [0.5, 1, "ease-out"]] },
///     { "path": "Icon", "property": "position", "keys": [[0, [0, 0]], [0.25, [0, 0.3], [0.25, 0.1, 0.25, 1]], [0.5, [0, 0]]] },
///     { "path": "Glow", "property": "active", "keys": [[0, false], [0.3, true]] },
///     { "property": "sprite", "keys": [[0, "art/sam/walk_0"], [0.1, "art/sam/walk_1"]] }
///   ],
///   "events": [ { "time": 0.5, "method": "OnShowAnimationEnd" }, { "time": 0.2, "method": "PlaySfx", "arg": "Click" } ]
/// }
/// </code>
/// A key is <c>[time, value]</c> or <c>[time, value, how]</c>, where <c>how</c> shapes the segment arriving at the
/// key: "linear" (default), "step" (hold, then jump), "ease-in", "ease-out", "ease-in-out" (cubic), "smooth"
/// (zero tangents), or <c>[x1, y1, x2, y2]</c>, a cubic Bézier timing curve from (0, 0) to (1, 1).
/// Properties and their values: "position" and "scale" take 2 or 3 numbers (2 leave z alone; "scale" also one
/// number for x and y), "position.x" ... "scale.z" one number; "rotation" degrees about z; "color" "#RRGGBB[AA]" or
/// 3 or 4 numbers, "color.r" ... "color.a" and "alpha" one number (these need an <see cref="Engine.Rendering.IColorTarget"/> on the
/// object); "sprite" a sprite path or null (needs an <see cref="Engine.Rendering.ISpriteTarget"/>); "active" true or false. Sprite
/// and active keys always step. An event calls the named method on the animated object's behaviours when
/// playback passes its time, with an optional string, float or int "arg".
/// </summary>
internal static class AnimationClipLoader
{
    /// <summary>
    /// Both "tracks" and "events" may be missing. A file with neither gives an empty clip of length
    /// 0 unless "length" says otherwise.
    /// </summary>
    public static AnimationClip Load(string file, AssetStore assets)
    {
        var json = JsonFile.Read(file);
        var root = json.Root;
        json.OnlyKeys(root, "", "length", "loop", "tracks", "events");
        var name = JsonFile.ResourceName(file, assets.Root);

        var tracks = new List<AnimationTrack>();
        if (root["tracks"] is { } tracksToken)
        {
            var list = json.Array(tracksToken, "tracks");
            // The indexed name travels down and grows on the way, so a fault in a nested value is
            // reported as, say, "tracks[2].keys[0]".
            for (var i = 0; i < list.Count; i++) tracks.Add(ReadTrack(json, json.Object(list[i], $"tracks[{i}]"), $"tracks[{i}]", assets));
        }

        // Each event is kept with its token because the check against the clip's length runs only
        // after the length is known, and its error must still point at the event.
        var events = new List<(ClipEvent Event, JToken At)>();
        if (root["events"] is { } eventsToken)
        {
            var list = json.Array(eventsToken, "events");
            for (var i = 0; i < list.Count; i++) events.Add((ReadEvent(json, json.Object(list[i], $"events[{i}]"), $"events[{i}]"), list[i]));
        }

        // The latest key or event time. With a last key at 0.5 s and an event at 0.8 s it is 0.8,
        // which becomes the length when the file gives none.
        var natural = 0f;
        foreach (var t in tracks) natural = MathF.Max(natural, t.Duration);
        foreach (var (e, _) in events) natural = MathF.Max(natural, e.Time);
        var length = natural;
        if (root["length"] is { } lengthToken)
        {
            length = json.Number(lengthToken, "length");
            if (length < 0) throw json.Error(lengthToken, "length", "cannot be negative");
            // A longer length is fine: with "length" 1 and a last key at 0.5 s, a numeric curve
            // holds its last value for the remaining half second. A length of 0.5 with a key at
            // 0.8 s is refused.
            if (length + 1e-6f < natural)
                throw json.Error(lengthToken, "length", $"{length} s is shorter than the last key or event ({natural} s)");
        }
        foreach (var (e, at) in events)
            if (e.Time > length + 1e-6f) throw json.Error(at, "events", $"event \"{e.Method}\" at {e.Time} s is past the clip's end ({length} s)");

        var loop = root["loop"] is { } loopToken && json.Bool(loopToken, "loop");
        // Events are passed in file order; the AnimationClip constructor sorts them by time and
        // also turns looping off for a clip of zero length.
        return new AnimationClip(name, length, loop, tracks.ToArray(), events.Select(e => e.Event).ToArray());
    }

    /// <summary>
    /// Builds one track. Key times must not be negative or run backwards, and for numeric
    /// properties every key must set the same component slots.
    /// </summary>
    private static AnimationTrack ReadTrack(JsonFile json, JObject def, string field, AssetStore assets)
    {
        json.OnlyKeys(def, field, "path", "property", "keys");
        // Slashes at either end are dropped, so "/Icon/" and "Icon" name the same object; those
        // between names stay. A missing path becomes the empty string.
        var path = def["path"] is { } p ? json.String(p, field + ".path").Trim('/') : "";
        var propToken = def["property"] ?? throw json.Error(def, field, "a track needs a \"property\"");
        var prop = json.String(propToken, field + ".property");
        var keysToken = def["keys"] ?? throw json.Error(def, field, "a track needs \"keys\"");
        var keys = json.Array(keysToken, field + ".keys");
        // Without this check a numeric track with no keys would pass through with every component
        // curve null.
        if (keys.Count == 0) throw json.Error(keysToken, field + ".keys", "a track needs at least one key");

        var (property, component) = ParseProperty(json, propToken, field, prop);
        var kf = field + ".keys";
        // These values cannot be blended as floats, so they leave here as time and value pairs and
        // skip the curve building below.
        switch (property)
        {
            case AnimatedProperty.Sprite:
                // A JSON null is a valid key meaning no sprite, so it is caught before LoadSprite,
                // which expects a path string.
                return AnimationTrack.ForSprites(path, ReadStepped(json, keys, kf, (t, f) => t.Type == JTokenType.Null ? null : LoadSprite(json, assets, t, f)));
            case AnimatedProperty.Active:
                return AnimationTrack.ForActive(path, ReadStepped(json, keys, kf, (t, f) => json.Bool(t, f)));
        }

        // The number of slots depends on the property alone, even when only one component is
        // driven: "position.y" still gets three slots, and "color.a" gets four where "alpha" gets
        // one.
        var width = property switch
        {
            AnimatedProperty.Position or AnimatedProperty.Scale => 3,
            AnimatedProperty.Color => 4,
            _ => 1,
        };
        // A slot no key writes to stays null. For "position.y" only slot 1 gets a list.
        var components = new List<Keyframe>?[width];
        float previous = float.NegativeInfinity;
        int? count = null;
        for (var i = 0; i < keys.Count; i++)
        {
            var f = $"{kf}[{i}]";
            var key = json.Array(keys[i], f);
            if (key.Count is < 2 or > 3) throw json.Error(key, f, "a key is [time, value] or [time, value, how]");
            var time = json.Number(key[0], f);
            if (time < 0) throw json.Error(key[0], f, "a key's time cannot be negative");
            // Equal times are allowed: AnimationCurve lets the later key win, which makes an
            // instant jump possible.
            if (time < previous) throw json.Error(key[0], f, $"keys must be in time order ({time} s comes after {previous} s)");
            previous = time;
            // The shape belongs to the segment that ends at this key, so on the first key it has
            // no effect. The four control numbers are read only for Bezier; other kinds carry 0,
            // 0, 1, 1 as filler.
            var (how, x1, y1, x2, y2) = key.Count == 3 ? ReadHow(json, key[2], f) : (CurveInterpolation.Linear, 0f, 0f, 1f, 1f);
            var values = ReadValues(json, key[1], f, property, component);
            // For one property the count decides which slots are filled, so equal counts give
            // every used slot one keyframe per key. A position track with [1, 2] followed by [1,
            // 2, 3] would otherwise have a z curve that starts late.
            if (count is not null && values.Count != count)
                throw json.Error(key[1], f, $"every key of a track needs the same number of values ({count}, not {values.Count})");
            count = values.Count;
            foreach (var (slot, value) in values)
                (components[slot] ??= new List<Keyframe>()).Add(new Keyframe(time, value, how, x1, y1, x2, y2));
        }
        // Null entries are kept in place because the array index is what identifies the component.
        return new AnimationTrack(path, property, components.Select(c => c is null ? null : new AnimationCurve(c.ToArray())).ToArray());
    }

    /// <summary>
    /// Splits at the first dot: "position.y" gives Position and 1, plain "position" gives Position
    /// and -1, meaning the whole property.
    /// </summary>
    private static (AnimatedProperty Property, int Component) ParseProperty(JsonFile json, JToken at, string field, string text)
    {
        var dot = text.IndexOf('.');
        var head = dot < 0 ? text : text[..dot];
        var tail = dot < 0 ? null : text[(dot + 1)..];
        AnimatedProperty? property = head switch
        {
            "position" => AnimatedProperty.Position,
            "scale" => AnimatedProperty.Scale,
            "rotation" => AnimatedProperty.Rotation,
            "color" => AnimatedProperty.Color,
            "alpha" => AnimatedProperty.Alpha,
            "sprite" => AnimatedProperty.Sprite,
            "active" => AnimatedProperty.Active,
            _ => null,
        };
        if (property is null)
            throw json.Error(at, field + ".property", $"unknown property \"{text}\" (position, scale, rotation, color, alpha, sprite, active; position.x and the like for one component)");
        if (tail is null) return (property.Value, -1);
        var names = property switch
        {
            AnimatedProperty.Position or AnimatedProperty.Scale => "xyz",
            AnimatedProperty.Color => "rgba",
            _ => "",
        };
        // The tail must be exactly one lower-case letter from the list. "position.X", "position."
        // and "rotation.x" all end up at -1 and are refused.
        var index = tail.Length == 1 ? names.IndexOf(tail[0]) : -1;
        if (index < 0) throw json.Error(at, field + ".property", $"\"{head}\" has no component \"{tail}\"");
        return (property.Value, index);
    }

    /// <summary>The component slots and values one key sets.</summary>
    private static List<(int Slot, float Value)> ReadValues(JsonFile json, JToken v, string f, AnimatedProperty property, int component)
    {
        var result = new List<(int, float)>(4);
        if (component >= 0)
        {
            result.Add((component, json.Number(v, f)));
            return result;
        }
        // Cases that do not match, such as a scale or colour written as an array, fall through to
        // the array reading below.
        switch (property)
        {
            case AnimatedProperty.Rotation or AnimatedProperty.Alpha:
                result.Add((0, json.Number(v, f)));
                return result;
            case AnimatedProperty.Scale when v.Type is JTokenType.Integer or JTokenType.Float:
                // One number counts as two values, x and y, so it can share a track with [x, y]
                // keys but not with [x, y, z] keys.
                var s = json.Number(v, f);
                result.Add((0, s));
                result.Add((1, s));
                return result;
            case AnimatedProperty.Color when v.Type == JTokenType.String:
                if (!Color.TryParseHex((string)v!, out var c)) throw json.Error(v, f, "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
                // A hex colour fills all four slots even without alpha digits, so it cannot be
                // mixed with three-number colour keys in one track.
                result.Add((0, c.R));
                result.Add((1, c.G));
                result.Add((2, c.B));
                result.Add((3, c.A));
                return result;
        }
        var (min, max) = property == AnimatedProperty.Color ? (3, 4) : (2, 3);
        if (v is not JArray a || a.Count < min || a.Count > max)
            throw json.Error(v, f, $"expected {min} or {max} numbers for {property.ToString().ToLowerInvariant()}");
        for (var i = 0; i < a.Count; i++) result.Add((i, json.Number(a[i], f)));
        return result;
    }

    /// <summary>
    /// Returns the curve kind and its four control numbers, from either an array of four or a known
    /// name.
    /// </summary>
    private static (CurveInterpolation, float, float, float, float) ReadHow(JsonFile json, JToken how, string f)
    {
        if (how is JArray b)
        {
            if (b.Count != 4) throw json.Error(how, f, "a Bézier timing curve is [x1, y1, x2, y2]");
            float x1 = json.Number(b[0], f), y1 = json.Number(b[1], f), x2 = json.Number(b[2], f), y2 = json.Number(b[3], f);
            // With x1 and x2 in this range the curve's x never runs backwards, which the bisection
            // in AnimationCurve relies on to find one answer per time. y1 and y2 are free, so a
            // value may overshoot its key.
            if (x1 is < 0 or > 1 || x2 is < 0 or > 1) throw json.Error(how, f, "a Bézier timing curve needs x1 and x2 between 0 and 1");
            return (CurveInterpolation.Bezier, x1, y1, x2, y2);
        }
        var name = json.String(how, f);
        CurveInterpolation? kind = name switch
        {
            "linear" => CurveInterpolation.Linear,
            "step" => CurveInterpolation.Step,
            "ease-in" => CurveInterpolation.EaseIn,
            "ease-out" => CurveInterpolation.EaseOut,
            "ease-in-out" => CurveInterpolation.EaseInOut,
            "smooth" => CurveInterpolation.Smooth,
            _ => null,
        };
        return kind is { } k
            ? (k, 0f, 0f, 1f, 1f)
            : throw json.Error(how, f, $"unknown curve \"{name}\" (linear, step, ease-in, ease-out, ease-in-out, smooth, or [x1, y1, x2, y2])");
    }

    /// <summary>
    /// Reads keys that hold their value until the next one, under the same time rules as numeric
    /// keys. The caller's read function converts each value, so sprites and flags share this loop.
    /// </summary>
    private static (float Time, T Value)[] ReadStepped<T>(JsonFile json, JArray keys, string kf, Func<JToken, string, T> read)
    {
        var result = new (float, T)[keys.Count];
        var previous = float.NegativeInfinity;
        for (var i = 0; i < keys.Count; i++)
        {
            var f = $"{kf}[{i}]";
            var key = json.Array(keys[i], f);
            if (key.Count is < 2 or > 3) throw json.Error(key, f, "a key is [time, value]");
            // A third element is tolerated only if it is "step", which states what happens anyway.
            if (key.Count == 3 && !(key[2].Type == JTokenType.String && (string)key[2]! == "step"))
                throw json.Error(key[2], f, "sprite and active keys always step");
            var time = json.Number(key[0], f);
            if (time < 0) throw json.Error(key[0], f, "a key's time cannot be negative");
            if (time < previous) throw json.Error(key[0], f, $"keys must be in time order ({time} s comes after {previous} s)");
            previous = time;
            result[i] = (time, read(key[1], f));
        }
        return result;
    }

    private static Sprite LoadSprite(JsonFile json, AssetStore assets, JToken token, string f)
    {
        var path = json.String(token, f);
        try
        {
            return assets.Load<Sprite>(path);
        }
        catch (Exception e) when (e is not Content.ContentException)
        {
            // A ContentException passes through unchanged; other failures are raised again with
            // their message tied to this key, so the author of the clip sees which one names the
            // bad sprite.
            throw json.Error(token, f, e.Message);
        }
    }

    private static ClipEvent ReadEvent(JsonFile json, JObject def, string field)
    {
        json.OnlyKeys(def, field, "time", "method", "arg");
        var time = json.Number(def["time"] ?? throw json.Error(def, field, "an event needs a \"time\""), field + ".time");
        if (time < 0) throw json.Error(def["time"]!, field + ".time", "cannot be negative");
        var method = json.String(def["method"] ?? throw json.Error(def, field, "an event needs a \"method\""), field + ".method");
        if (method.Length == 0) throw json.Error(def["method"]!, field + ".method", "is empty");
        // A missing "arg" gives null, but an explicit JSON null is a token of its own and is
        // refused. The written form picks the type: 2 becomes an int, 2.0 a float.
        object? arg = def["arg"] switch
        {
            null => null,
            { Type: JTokenType.String } s => (string)s!,
            { Type: JTokenType.Integer } i => (int)i,
            { Type: JTokenType.Float } n => (float)n,
            var other => throw json.Error(other, field + ".arg", "an event's argument is a string, a float or an int"),
        };
        return new ClipEvent(time, method, arg);
    }
}
