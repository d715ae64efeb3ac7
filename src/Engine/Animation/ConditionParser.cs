/*
 * Turns the text of a transition condition into an AnimatorCondition, checked against a
 * controller's parameters. Parse splits the text at an operator if it has one, looks the name up,
 * then lets the parameter's type decide whether that form is allowed and which mode results. Bad
 * input is not thrown: Parse returns null and puts a message in problem, which stays null on
 * success. Kind and Names only word those messages.
 */
using System.Globalization;

namespace Engine.Animation;

/// <summary>
/// Reads a condition as content writes it: "Name" (trigger set or bool true), "!Name" (bool false),
/// "Name == 3", "Name != 3" (ints), "Name &gt; 0.5", "Name &lt; 2" (ints and floats).
/// </summary>
internal static class ConditionParser
{
    /// <summary>
    /// Searched in this order, and the first operator found anywhere in the text wins, not the
    /// leftmost one.
    /// </summary>
    private static readonly string[] Operators = ["==", "!=", ">", "<"];

    public static AnimatorCondition? Parse(string text, AnimatorController controller, out string? problem)
    {
        problem = null;
        var s = text.Trim();
        string name;
        string? op = null;
        float threshold = 0;
        var at = -1;
        // For "Speed > 0.5" the first two searches fail and ">" is found at 6, which gives the
        // name "Speed" and the number "0.5". For "Speed >= 2" the number would be "= 2", which is
        // rejected below.
        foreach (var o in Operators)
        {
            at = s.IndexOf(o, StringComparison.Ordinal);
            if (at >= 0) { op = o; break; }
        }
        if (op is not null)
        {
            name = s[..at].Trim();
            var number = s[(at + op.Length)..].Trim();
            // The invariant culture keeps "0.5" readable on machines whose decimal separator is a
            // comma.
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out threshold))
            {
                problem = $"condition \"{text}\": \"{number}\" is not a number";
                return null;
            }
        }
        else name = s.StartsWith('!') ? s[1..].Trim() : s;

        // The condition stores this index instead of the name, so it holds only while the
        // controller's parameters keep their order.
        var index = controller.IndexOfParameter(name);
        if (index < 0)
        {
            problem = $"condition \"{text}\": no parameter \"{name}\" (parameters: {Names(controller)})";
            return null;
        }
        var type = controller.Parameters[index].Type;
        ConditionMode mode;
        switch (op)
        {
            // Must come before the plain null case, which would otherwise take "!Name" as well.
            // "!" is refused for triggers.
            case null when s.StartsWith('!'):
                if (type != AnimatorParameterType.Bool) { problem = $"condition \"{text}\": \"!\" needs a bool, \"{name}\" is {Kind(type)}"; return null; }
                mode = ConditionMode.IfNot;
                break;
            case null:
                if (type is not (AnimatorParameterType.Bool or AnimatorParameterType.Trigger))
                {
                    problem = $"condition \"{text}\": \"{name}\" is {Kind(type)}; compare it with ==, !=, > or <";
                    return null;
                }
                mode = ConditionMode.If;
                break;
            case "==" or "!=":
                if (type != AnimatorParameterType.Int) { problem = $"condition \"{text}\": {op} needs an int, \"{name}\" is {Kind(type)}"; return null; }
                // The threshold is read as a float even for ints, so "== 2.5" gets this far and is
                // refused here, while "== 3.0" passes.
                if (threshold != MathF.Round(threshold)) { problem = $"condition \"{text}\": an int never equals {threshold}"; return null; }
                mode = op == "==" ? ConditionMode.Equals : ConditionMode.NotEqual;
                break;
            default:
                if (type is not (AnimatorParameterType.Int or AnimatorParameterType.Float))
                {
                    problem = $"condition \"{text}\": {op} needs an int or a float, \"{name}\" is {Kind(type)}";
                    return null;
                }
                mode = op == ">" ? ConditionMode.Greater : ConditionMode.Less;
                break;
        }
        // Without an operator the threshold is still 0, as the text gave none.
        return new AnimatorCondition(index, mode, threshold);
    }

    private static string Kind(AnimatorParameterType type) => type switch
    {
        AnimatorParameterType.Int => "an int",
        _ => "a " + type.ToString().ToLowerInvariant(),
    };

    internal static string Names(AnimatorController controller) =>
        controller.Parameters.Count == 0 ? "none" : string.Join(", ", controller.Parameters.Select(p => p.Name));
}
