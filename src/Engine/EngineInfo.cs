namespace Engine;
/// <summary>Marker for the runtime assembly.</summary>
public static class EngineInfo { public const string Name = "Engine"; }
