using Newtonsoft.Json;

namespace Kelo7.Sdk;

/// <summary>The SDK's record of the signed-in player.</summary>
public sealed class GameUser
{
    public string playerId = "";
    public string userId = "";
    public int age = -1;
    public string nickName = "";

    /// <summary>The external account's token; never logged nor written out.</summary>
    [JsonIgnore]
    public string accessToken = "";

    public GameUser Clone() => (GameUser)MemberwiseClone();
}
