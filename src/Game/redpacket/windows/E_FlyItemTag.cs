namespace RBSDKWrapper;

/// <summary>Which balance a landing red-bag item refreshes: the red bags or the free red bags.</summary>
public enum E_FlyItemTag
{
    RB = 0,
    FRB = 1,
}
