/// <summary>A signed-in user; the username and network live in preferences.</summary>
public struct LoginProfile
{
    public bool IsValidToFakeLogin;
    public string UserID;
    public string FirstName;
    public string Email;
    public Mimo.Engine.Rendering.Sprite? Avatar;

    /// <summary>
    /// Goes straight to the shared preference, so two LoginProfile values show the same username
    /// and setting it on one changes both; copying the struct takes no snapshot.
    /// </summary>
    public string Username
    {
        readonly get => UserLoginData.GetUsername();
        set => UserLoginData.SetUsername(value);
    }

    public LoginSNS SNS
    {
        readonly get => UserLoginData.GetLoginSNS();
        set => UserLoginData.SetLoginSNS(value);
    }
}
