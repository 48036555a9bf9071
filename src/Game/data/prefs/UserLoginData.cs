/// <summary>The signed-in user's identity in preferences. A login token never goes here.</summary>
public static class UserLoginData
{
    public const string UsernameKey = "k_user_username";
    public const string MailKey = "k_user_email";
    public const string AvatarUrlKey = "k_user_avatar_url";
    public const string LoginSnsKey = "k_user_login_sns";
    public const string DataChangeKey = "k_user_data_change";

    public static string GetUsername() => DataHelper.GetString(UsernameKey, "");
    public static void SetUsername(string value) => DataHelper.SetString(UsernameKey, value);
    public static string GetMail() => DataHelper.GetString(MailKey, "");
    public static void SetMail(string value) => DataHelper.SetString(MailKey, value);
    public static string GetAvatarURL() => DataHelper.GetString(AvatarUrlKey, "");
    public static void SetAvatarURL(string value) => DataHelper.SetString(AvatarUrlKey, value);

    /// <summary>
    /// Only the exact text GOOGLE gives GOOGLE; an absent or unknown value reads as FACEBOOK, so
    /// this alone cannot tell whether anyone has signed in.
    /// </summary>
    public static LoginSNS GetLoginSNS() => DataHelper.GetString(LoginSnsKey, "") == nameof(LoginSNS.GOOGLE) ? LoginSNS.GOOGLE : LoginSNS.FACEBOOK;

    /// <summary>
    /// The network is stored by member name, not number, and GetLoginSNS matches that name, so
    /// renaming GOOGLE would make values already stored read as FACEBOOK.
    /// </summary>
    public static void SetLoginSNS(LoginSNS sns) => DataHelper.SetString(LoginSnsKey, sns.ToString());
    public static bool IsDataChange() => DataHelper.GetBool(DataChangeKey, false);
    /// <summary>
    /// Set without a flush, so it may be lost if the process dies early.
    /// </summary>
    public static void SetDataChange(bool value) => DataHelper.SetBool(DataChangeKey, value);
}
