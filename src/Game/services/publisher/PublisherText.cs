using Utils;

/// <summary>The publisher's alerts in the player's language, with English for when the text table is not loaded.</summary>
public static class PublisherText
{
    public static string Notice => Of("ui.publisher.notice", "Notice");

    public static string Warning => Of("ui.publisher.warning", "Warning");

    public static string Ok => Of("ui.publisher.ok", "OK");

    public static string Of(string key, string english) => TextHelper.GetTextByKey(key, english);
}
