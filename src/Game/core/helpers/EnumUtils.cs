/// <summary>Enumeration members by name, ignoring case.</summary>
public static class EnumUtils
{
    public static T ToEnum<T>(string? value, T defaultValue) where T : struct, Enum =>
        string.IsNullOrEmpty(value) ? defaultValue : Enum.Parse<T>(value, true);
}
