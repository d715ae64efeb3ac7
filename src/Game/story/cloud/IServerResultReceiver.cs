namespace Game.Story.Cloud;

/// <summary>
/// Takes the connection scene's outcome: true when the login succeeded, false when the player chose to play
/// offline. The start-up manager provides it through the world's services.
/// </summary>
public interface IServerResultReceiver
{
    void OnRecieveServerData(bool succesfull);
}
