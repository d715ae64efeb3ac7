namespace ArtGen.Core;

/// <summary>One generated picture as the level builder needs to know it: size, pivot and where it goes.</summary>
public sealed record ArtEntry(string Section, string File, int Width, int Height, string Pivot, string Placement, string Look);
