namespace Game.Story.Cloud;

/// <summary>The device's unique identifier, a platform value the host provides through the world's services.</summary>
public interface IDeviceIdentifier
{
    string DeviceId { get; }
}
