using Engine;
using Game;

namespace LumoEvents;

/// <summary>
/// The game's own event names on <see cref="GlobalEvent"/>; each constant's value is its own name. Each name also
/// stands in <see cref="Typed"/> with the type of its argument, for the bus's typed overloads: a new event is one
/// constant here and one line there.
/// </summary>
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

    /// <summary>The names above with their argument types: listening or raising with another type does not compile.</summary>
    public static class Typed
    {
        public static readonly EventName BackHome = new(GlobalEvents.BackHome);
        public static readonly EventName<Transform> SpriteClick_FruitItem = new(GlobalEvents.SpriteClick_FruitItem);
        public static readonly EventName<Transform> SpriteClick_PropItem = new(GlobalEvents.SpriteClick_PropItem);
        public static readonly EventName SwitchCustomer = new(GlobalEvents.SwitchCustomer);
        public static readonly EventName<S_TaskInfo> CupDirty = new(GlobalEvents.CupDirty);
        public static readonly EventName<bool> UIProp_Knife_PS = new(GlobalEvents.UIProp_Knife_PS);
        public static readonly EventName<bool> UIProp_Rainbow_PS = new(GlobalEvents.UIProp_Rainbow_PS);
        public static readonly EventName<bool> UIProp_BombCircle_PS = new(GlobalEvents.UIProp_BombCircle_PS);
        public static readonly EventName<int> Data_Score_Dirty = new(GlobalEvents.Data_Score_Dirty);
        public static readonly EventName UIPassLvPopUp_Show = new(GlobalEvents.UIPassLvPopUp_Show);
        public static readonly EventName UIPassLvPopUpRedBag_Show = new(GlobalEvents.UIPassLvPopUpRedBag_Show);
        public static readonly EventName UIComboTip = new(GlobalEvents.UIComboTip);
        public static readonly EventName Game_Start = new(GlobalEvents.Game_Start);
        public static readonly EventName PropData_Dirty = new(GlobalEvents.PropData_Dirty);
        public static readonly EventName Test_CheckOpen = new(GlobalEvents.Test_CheckOpen);
        public static readonly EventName RefreshLogoPath = new(GlobalEvents.RefreshLogoPath);
        public static readonly EventName RefreshFromIbuChange = new(GlobalEvents.RefreshFromIbuChange);
        public static readonly EventName<bool> OfferWall_Dirty = new(GlobalEvents.OfferWall_Dirty);
    }
}
