using System.Collections;
using Engine;
using Engine.Rendering;
using LumoUtils;

namespace Game;

/// <summary>
/// A box on the board. Tapped, it bursts open and holds one prop, drawn with equal odds from <see cref="propArr"/>:
/// a line or cross bomb is left where the box was; a held prop flies to its button and goes off there. The box goes
/// back to its pool right after a bomb, half a second after a held prop.
/// </summary>
public class PropBox : PropItem
{
    /// <summary>The folder of the held props' pictures, when the template names no atlas.</summary>
    public const string AtlasName = "heldProps";

    /// <summary>How long the box stays after it let a held prop fly.</summary>
    public const float HeldPropDelay = 0.5f;

    /// <summary>The pace handed to the opening, as a bomb's chain would be.</summary>
    public const float OpenInterval = 0.5f;

    public SpriteAtlas? spriteAtlasProp;

    public E_PropType[] propArr =
        [E_PropType.Bomb_line, E_PropType.Bomb_cross, E_PropType.Position, E_PropType.Bomb_Circle, E_PropType.Rainbow, E_PropType.Knife];

    protected override void Awake() => spriteAtlasProp ??= SpriteAtlasLoader.Load(AtlasName);

    public override void TriggerBegin_Effects()
    {
        var pos = transform.position;
        GameCtrl.I.PlayParticleByBhv(E_EasyPollType.Particle_BoxOpen, App.NodeRecordCtrl.fruitContainer, pos, 1f);
        TriggerIn(pos, OpenInterval);
    }

    public override void TriggerIn(Vector3 posCenter, float deltaTime)
    {
        AudioManager.Instance.Play(E_AudioType.BoxOpen, 1f, false);
        Act();
    }

    /// <summary>Draws the content and makes it; the box goes after the content's delay.</summary>
    public void Act()
    {
        var delay = 0f;
        var type = propArr.Length > 0 ? propArr[Rng.Range(0, propArr.Length)] : E_PropType.Box;
        if (type is E_PropType.Bomb_line or E_PropType.Bomb_cross) GenerateBombInGame(type);
        else if (GameCtrl.IsHeldProp(type))
        {
            GenerateProp(type);
            delay = HeldPropDelay;
        }
        StartCoroutine(DestroySelf(delay));
    }

    public void GenerateBombInGame(E_PropType type) => PropCtrl.I.GeneratePropByType(type, transform.position);

    public void GenerateProp(E_PropType type) => PropCtrl.I.GeneratePropByBox(type, transform.position, spriteAtlasProp);

    public IEnumerator DestroySelf(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        TriggerEnd();
    }
}
