using Engine;
using Engine.Rendering;
using Engine.UI;
using LumoUtils;

namespace Game;

/// <summary>
/// The scene nodes later code reaches by name, filled in by the scenes and level themes that own them when they
/// are created. A node its owner has not created yet is empty; the registry never clears one.
/// </summary>
public sealed class NodeRecordCtrl
{
    private static readonly PlainInstance<NodeRecordCtrl> _I = Singletons.Plain(static () => new NodeRecordCtrl());

    public static NodeRecordCtrl I => _I.Value;

    // Set by the level theme.
    public Transform? fruitContainer;
    public Transform? barrierContainer;
    public Transform? curPointRoot;
    public Theme? theme;

    // Set by the game-scene root.
    public Transform? fruitMask;
    public Transform? trsTable;
    public Transform? themeRoot;
    public Transform? cupRoot;
    public Transform? themeBgRoot;
    public Transform? gemRoot;

    // Set by the in-game screen.
    public Transform? trsUIGame;
    public Canvas? canvasGame;
    public Transform? uiCupRoot;
    public Camera? mainCam;
    public Transform? effectTopRoot;
    public Transform? gemTopRoot;
    public GameObject? goPropRainbow;
    public GameObject? goPropBomb;
    public GameObject? goPropKnife;
    public GameObject? goPropPosition;

    /// <summary>Nothing sets it.</summary>
    public Transform? borderRoot;
}
