namespace ArtGen.Core;

/// <summary>
/// Persian words for the shop signs, already in joined presentation forms and in display (left-to-right) order,
/// because the painter draws glyphs without a shaper.
/// </summary>
public static class PersianSigns
{
    /// <summary>"Café".</summary>
    public const string Cafe = "\uFEEA\uFED3\uFE8E\uFB90";

    /// <summary>"Bread", the bakery.</summary>
    public const string Bakery = "\uFEE5\uFE8E\uFEE7";

    /// <summary>"Super", the grocery.</summary>
    public const string Super = "\uFEAE\uFB58\uFEEE\uFEB3";

    /// <summary>"Mobile", the phone shop.</summary>
    public const string Mobile = "\uFEDE\uFBFE\uFE8E\uFE91\uFEEE\uFEE3";

    /// <summary>"Barber".</summary>
    public const string Barber = "\uFEB6\uFBFE\uFE8D\uFEAE\uFBFF\uFB58";

    /// <summary>"Tea".</summary>
    public const string Tea = "\uFBFC\uFE8E\uFB7C";

    /// <summary>"Key?", the notice in the grocery window.</summary>
    public const string KeyQuestion = "\u061F\uFEAA\uFBFF\uFEE0\uFB90";

    /// <summary>"Newspaper", the kiosk.</summary>
    public const string Newspaper = "\uFEEA\uFEE3\uFE8E\uFEE7\uFEAF\uFEED\uFEAD";

    /// <summary>"Open".</summary>
    public const string Open = "\uFEAF\uFE8E\uFE91";

    /// <summary>House number 12 in Persian digits.</summary>
    public const string HouseNumber = "\u06F1\u06F2";
}
