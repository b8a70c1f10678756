namespace LumoUtils;

/// <summary>The state of one day of the sign-in calendar.</summary>
public enum E_SignState
{
    NoSign = 0,
    Signed = 1,
    Signing = 2,
    SignOver = 3,
}
