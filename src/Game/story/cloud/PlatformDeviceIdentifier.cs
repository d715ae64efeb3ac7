using Engine.Platform;

namespace Game.Story.Cloud;

/// <summary>The cloud login's device identifier, taken from the host's platform services (stable per installation).</summary>
public sealed class PlatformDeviceIdentifier(PlatformServices platform) : IDeviceIdentifier
{
    public string DeviceId => platform.DeviceUniqueIdentifier;
}
