namespace Game;

/// <summary>What a shell holds.</summary>
public enum E_ItemUnshelledType
{
    Fruit = 0,
}
