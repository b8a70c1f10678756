namespace LumoEvents;

/// <summary>The game's own event names on <see cref="GlobalEvent"/>; each constant's value is its own name.</summary>
public static class GlobalEvents
{
    public const string BackHome = "BackHome";
    /// <summary>Argument: the tapped fruit sprite's transform.</summary>
    public const string SpriteClick_FruitItem = "SpriteClick_FruitItem";
    /// <summary>Argument: the tapped prop sprite's transform.</summary>
    public const string SpriteClick_PropItem = "SpriteClick_PropItem";
    public const string SwitchCustomer = "SwitchCustomer";
    /// <summary>Argument: the cup's task record after its count grew.</summary>
    public const string CupDirty = "CupDirty";
    /// <summary>Argument: bool.</summary>
    public const string UIProp_Knife_PS = "UIProp_Knife_PS";
    /// <summary>Argument: bool.</summary>
    public const string UIProp_Rainbow_PS = "UIProp_Rainbow_PS";
    /// <summary>Argument: bool.</summary>
    public const string UIProp_BombCircle_PS = "UIProp_BombCircle_PS";
    /// <summary>Argument: int, the score stage just reached or -1 when it did not change.</summary>
    public const string Data_Score_Dirty = "Data_Score_Dirty";
    public const string UIPassLvPopUp_Show = "UIPassLvPopUp_Show";
    public const string UIPassLvPopUpRedBag_Show = "UIPassLvPopUpRedBag_Show";
    public const string UIComboTip = "UIComboTip";
    public const string Game_Start = "Game_Start";
    public const string PropData_Dirty = "PropData_Dirty";
    public const string Test_CheckOpen = "Test_CheckOpen";
    public const string RefreshLogoPath = "RefreshLogoPath";
    public const string RefreshFromIbuChange = "RefreshFromIbuChange";
    /// <summary>Argument: bool, the offer wall is shown.</summary>
    public const string OfferWall_Dirty = "OfferWall_Dirty";
}
