/// <summary>The login network of a signed-in user.</summary>
public enum LoginSNS
{
    FACEBOOK = 0,
    GOOGLE = 1,
}
