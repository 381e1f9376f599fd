namespace Mirevel.Game.StartupData;

/// <summary>Who this player is to the server: token id, name, device facts and user key.</summary>
public sealed class IdentityRecord
{
    /// <summary>True once the games service has given an id token.</summary>
    public bool IsInitialize;
    public Action? CallBackEvent;
    public object? Auth;
    public string ServiceIdToken = "";
    public string TokenId = "";
    public string UserName = "";
    public string DeviceId = "";
    public string Platform = "";
    public string Os = "";
    public string Countryip = "";
    public string Countrylang = "";
    public string UserKey = "";

    public IdentityRecord Copy() => (IdentityRecord)MemberwiseClone();

    /// <summary>Puts back the sign-in values of an earlier copy; the device facts stay.</summary>
    public void RestoreSignIn(IdentityRecord earlier)
    {
        IsInitialize = earlier.IsInitialize;
        ServiceIdToken = earlier.ServiceIdToken;
        TokenId = earlier.TokenId;
        UserName = earlier.UserName;
        UserKey = earlier.UserKey;
    }
}
