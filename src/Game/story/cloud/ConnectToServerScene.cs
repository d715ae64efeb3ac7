using Engine.Objects;
using Engine.UI;
using Game.Flow;

namespace Game.Story.Cloud;

/// <summary>
/// Controller of the "ConnectToServer" scene: shows the connecting panel while it logs in, the failure panel
/// (retry and offline buttons) when that fails, and hands the outcome to the start-up manager.
/// </summary>
public sealed class ConnectToServerScene : SceneController
{
    /// <summary>The connecting panel.</summary>
    public SceneObject? ConnectingObj;

    /// <summary>The failure panel with the retry and offline buttons.</summary>
    public SceneObject? FailedObj;

    /// <summary>Where the failure panel says why (optional).</summary>
    public UiText? FailureText;

    /// <summary>Why the last attempt failed, for the failure panel's text; empty before any failure.</summary>
    public string LastFailureMessage { get; private set; } = "";

    /// <summary>The common scene start (reveals the scene), then the first login.</summary>
    protected override void StartStep()
    {
        base.StartStep();
        if (Flow.Core.Instance is null) return; // the core scene is being brought up first; this scene comes back
        OnLoginClick();
    }

    /// <summary>Starts a login; also the failure panel's retry button.</summary>
    public void OnLoginClick()
    {
        ConnectingObj?.SetActive(true);
        FailedObj?.SetActive(false);
        if (NuvarHelper.Instance is not { } helper)
        {
            OnLoginFailed("The cloud profile is not available in this build.");
            return;
        }
        helper.Login(OnLoginSucceeded, OnLoginFailed);
    }

    /// <summary>The failure panel's offline button.</summary>
    public void OnOfflineClick() => SendReuslt(false);

    public void SendReuslt(bool succesfull)
    {
        if (World.Services.TryGet<IServerResultReceiver>() is { } receiver)
        {
            receiver.OnRecieveServerData(succesfull);
        }
        else
        {
            World.Log.Error("No start-up manager takes the connection result.");
        }
    }

    private void OnLoginSucceeded()
    {
        if (IsDestroyed)
        {
            return;
        }
        ConnectingObj?.SetActive(false);
        SendReuslt(true);
    }

    private void OnLoginFailed(string message)
    {
        if (IsDestroyed)
        {
            return;
        }
        LastFailureMessage = message;
        if (FailureText is not null) FailureText.Text = message;
        World.Log.Warning("Could not connect to the cloud profile: " + message);
        ConnectingObj?.SetActive(false);
        FailedObj?.SetActive(true);
    }
}
