namespace Kelo7.Sdk;

/// <summary>Result of an account request (login, switch account, logout, register).</summary>
public enum AccountEvent
{
    Fail = 0,
    Success = 1,
    Cancel = 2,
}
