using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Starts the local stand-ins of the phone's services in a hub: the game service kept in
/// the data folder, and the house adverts. On screen (the window) sign-in takes a moment and the
/// adverts show themselves; headless, sign-in answers in the next frame and a rewarded advert
/// finishes in the next frame unless a script says otherwise.</summary>
public static class LocalServices
{
    public const float WindowSignInSeconds = 1.2f;

    public static ServiceHub Start(ServiceHub hub, string dataDir, bool onScreen)
    {
        var state = dataDir == null ? GameServiceState.InMemory() : GameServiceState.Open(dataDir, hub.Log.Log);
        hub.GameService = new LocalGameService(state, hub.Clock, hub.Log, onScreen ? WindowSignInSeconds : 0f, onScreen);
        hub.Adverts = new HouseAdverts(onScreen, hub.Log);
        return hub;
    }
}
