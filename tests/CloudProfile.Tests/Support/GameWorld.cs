using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Story.Cloud;

namespace CloudProfile.Tests.Support;

/// <summary>
/// A headless world with a core object carrying <see cref="NuvarHelper"/>, a device id and a cloud client. Frames are
/// stepped by <see cref="PumpUntilAsync"/>, which also gives real network calls real time to answer.
/// </summary>
public sealed class GameWorld
{
    public const string DeviceId = "device-0123456789";

    public GameWorld(ICloudProfileClient? client, string versionName = "1.0")
    {
        World = new World { RethrowErrors = true };
        World.Log.AddSink(Log);
        Host = new HeadlessHost(World);
        if (client is not null)
        {
            World.Services.Set(client);
        }
        World.Services.Set<IDeviceIdentifier>(new FixedDevice(DeviceId));
        World.Services.Set<IServerResultReceiver>(Results);
        var core = World.CreateObject("Core");
        World.Scenes.KeepAcrossLoads(core);
        Core = core;
        Helper = core.AddBehaviour<NuvarHelper>();
        Helper.VersionName = versionName;
    }

    public World World { get; }

    /// <summary>The kept object that carries the helper (and, for top-level scenes, the core controller).</summary>
    public Engine.Objects.SceneObject Core { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public NuvarHelper Helper { get; }

    public ResultReceiver Results { get; } = new();

    /// <summary>True only while a frame is running: callbacks check it to prove they arrive inside a frame.</summary>
    public bool InsideFrame { get; private set; }

    public void Frame()
    {
        InsideFrame = true;
        try
        {
            Host.Frame();
        }
        finally
        {
            InsideFrame = false;
        }
    }

    /// <summary>A few frames: enough for answers that are already there to pass through the queue (a login and its profile read take two).</summary>
    public void Settle()
    {
        for (var i = 0; i < 3; i++)
        {
            Frame();
        }
    }

    /// <summary>Steps frames, pausing briefly between them, until <paramref name="condition"/> holds or the limit passes.</summary>
    public async Task<bool> PumpUntilAsync(Func<bool> condition, double seconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            Frame();
            if (condition())
            {
                return true;
            }
            await Task.Delay(5);
        }
        return condition();
    }

    public sealed class ResultReceiver : IServerResultReceiver
    {
        public List<bool> Received { get; } = new();

        public void OnRecieveServerData(bool succesfull) => Received.Add(succesfull);
    }

    private sealed record FixedDevice(string DeviceId) : IDeviceIdentifier;
}
