using Mirevel.Engine;

namespace Mirevel.Game.StartupData;

public static partial class RESTClient
{
    /// <summary>A one-shot component of the holder that makes and configures the facade's implementation, then goes.</summary>
    public sealed class RESTClientLoader : Behaviour
    {
        /// <summary>The holder's implementation, pointed at the game server with the request limit and initialised with the waiting callbacks.</summary>
        public void Load()
        {
            try
            {
                var made = ComponentFactory.GetComponent<RESTImpl>();
                made.Host = NetworkManager.ServerAddress.ToString();
                made.RequestTimeout = RequestLimit;
                impl = made;
                made.Init(RunInitialized);
            }
            finally
            {
                Destroy(this);
            }
        }
    }
}
