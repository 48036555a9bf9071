using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelo7.Sdk;

/// <summary>Reads the exit dialog's answer: only a JSON object whose "code", as text, is "1" means quit.</summary>
public static class ExitAnswer
{
    public static bool MeansQuit(string? answer)
    {
        if (string.IsNullOrWhiteSpace(answer)) return false;
        try
        {
            if (JToken.Parse(answer) is not JObject obj) return false;
            var code = obj["code"];
            if (code is null) return false;
            return code.Type switch
            {
                JTokenType.String => (string?)code == "1",
                JTokenType.Integer => code.ToString(Formatting.None) == "1",
                _ => false,
            };
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
