/*
 * Names one kind of movement and fixes its number explicitly.
 */
namespace Game.Widgets;

public enum E_MoveType
{
    RepeatWithScreenWidth = 0,
}
