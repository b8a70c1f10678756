using System.Globalization;
using Engine;
using Engine.Rendering;
using Game.Widgets;
using LumoUtils;

namespace Game;

/// <summary>
/// A fruit in a shell: the fruit inside is always of a kind some task asks for; breaking the shell lets it out onto
/// the board.
/// </summary>
public class ItemUnshelled : BarrierFragileBase
{
    public E_ItemUnshelledType unshelledType;

    /// <summary>The shell's pictures.</summary>
    public SpriteRenderer?[] spriteRenderers = [];

    /// <summary>The fruit inside; its sprite's name is the fruit's typeId.</summary>
    public SpriteRenderer? spriteItem;

    protected override void Awake()
    {
        // The fruit folder is the default atlas of the fruit inside; a template may name another.
        if (spriteItem?.GetComponent<BhvAtlasFrame>() is { atlas: null } frame) frame.atlas = SpriteAtlasLoader.Load(FruitItem.FruitAtlas);
        base.Awake();
    }

    protected override void Start() => SysToTask();

    /// <summary>Shows the first task's fruit of the same kind as the one inside.</summary>
    public void SysToTask()
    {
        if (!TryInsideTypeId(out var inside)) return;
        foreach (var task in GameCtrl.I.taskInfo)
        {
            if (!FruitId.SameType(task.typeId, inside)) continue;
            if (spriteItem?.GetComponent<BhvAtlasFrame>() is { } frame) frame.index = task.typeId;
            return;
        }
    }

    public override void RefreshSprite()
    {
        var sprite = mBrokenTimes % 2 != 0 ? spBroken : spNormal;
        if (sprite is null) return;
        foreach (var renderer in spriteRenderers)
            if (renderer is not null) renderer.sprite = sprite;
    }

    protected override void HandleBroken()
    {
        var shards = EasyPoolMgr.I?.GetTarget(E_EasyPollType.Particle_IceBroken);
        if (shards is not null)
        {
            shards.transform.SetParent(App.NodeRecordCtrl.fruitContainer, true);
            shards.transform.position = transform.position;
            shards.transform.localScale = transform.localScale;
            shards.SetActive(true);
            if (shards.GetComponent<BhvParticle>() is { } player) player.Play(E_EasyPollType.Particle_IceBroken);
            else EasyPoolMgr.I!.PutTarget(E_EasyPollType.Particle_IceBroken, shards);
        }
        base.HandleBroken();
        var name = spriteItem?.sprite?.name.Replace("(Clone)", "", StringComparison.Ordinal) ?? "";
        FruitItemCtrl.I.GenerateFruitItem(name, transform.position);
    }

    private bool TryInsideTypeId(out int typeId)
    {
        typeId = 0;
        var name = spriteItem?.sprite?.name.Replace("(Clone)", "", StringComparison.Ordinal);
        return name is not null && int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out typeId);
    }
}
