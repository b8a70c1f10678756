using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Headless;
using LumoNative.Ads;
using LumoUtils;

namespace Game.Tests.Framework.Util;

/// <summary>The one registry of the game's statics: every instance-holding static is in it, and one reset empties them all.</summary>
public sealed class SingletonsTests : IDisposable
{
    private readonly Harness _h = new();

    public SingletonsTests() => Singletons.ResetAll();

    public void Dispose()
    {
        Singletons.ResetAll();
        _h.Dispose();
    }

    private static readonly Assembly GameAssembly = typeof(App).Assembly;

    /// <summary>Statics that hold a game object without being a registry holder, each with the reason.</summary>
    private static readonly Dictionary<string, string> NotHolders = new()
    {
        ["Zor.Loom._current"] = "read off the main thread, so a volatile field; Loom registers its own reset, which clears it",
        ["Game.I18N.s_creating"] = "set only while the service is being made, cleared before the making returns",
        ["LumoUtils.RecordReadProblems.t_current"] = "per thread, open only while one read collects its problems",
    };

    private static bool IsHolder(Type t) => typeof(IResettable).IsAssignableFrom(t);

    /// <summary>A field whose value is an object of the game (a manager, a controller, a configuration).</summary>
    private static bool HoldsGameInstance(Type t) =>
        t.IsGenericParameter ||
        (t.Assembly == GameAssembly && !t.IsArray && (t.IsClass || t.IsInterface) && !typeof(Delegate).IsAssignableFrom(t) && !IsHolder(t));

    /// <summary>A type whose statics are state rather than one instance, and that registered the reset putting them back.</summary>
    private static bool ResetsItself(Type t)
    {
        RuntimeHelpers.RunClassConstructor(t.TypeHandle);
        return Singletons.All.Any(h => h.Name == t.Name && !h.GetType().IsGenericType);
    }

    private static IEnumerable<Type> GameTypes() =>
        GameAssembly.GetTypes().Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.Name.Contains('<'));

    /// <summary>Every type with statics of its own: the game's types, and each closed generic base a game type derives from.</summary>
    private static IEnumerable<Type> TypesWithStatics()
    {
        var seen = new HashSet<Type>();
        foreach (var t in GameTypes())
        {
            if (!t.ContainsGenericParameters && seen.Add(t)) yield return t;
            for (var b = t.BaseType; b is not null; b = b.BaseType)
                if (b.IsConstructedGenericType && b.Assembly == GameAssembly && !b.ContainsGenericParameters && seen.Add(b))
                    yield return b;
        }
    }

    private static IEnumerable<FieldInfo> Statics(Type t) =>
        t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && !f.IsDefined(typeof(CompilerGeneratedAttribute), false));

    private static string NameOf(FieldInfo f) => $"{f.DeclaringType!.Namespace}.{f.DeclaringType.Name}.{f.Name}";

    /// <summary>The holder in each registry field of the game, its type made ready first so that it has registered.</summary>
    private static List<(FieldInfo field, IResettable holder)> Holders()
    {
        var found = new List<(FieldInfo, IResettable)>();
        foreach (var t in TypesWithStatics())
        {
            var fields = Statics(t).Where(f => IsHolder(f.FieldType)).ToList();
            if (fields.Count == 0) continue;
            RuntimeHelpers.RunClassConstructor(t.TypeHandle);
            found.AddRange(fields.Select(f => (f, (IResettable)f.GetValue(null)!)));
        }
        return found;
    }

    [Fact]
    public void Every_static_holding_a_game_instance_is_a_read_only_holder_of_the_registry()
    {
        var wrong = new List<string>();
        foreach (var t in GameTypes())
            foreach (var f in Statics(t))
            {
                if (IsHolder(f.FieldType))
                {
                    if (!f.IsInitOnly) wrong.Add(NameOf(f) + ": a holder field must be readonly");
                }
                else if (HoldsGameInstance(f.FieldType) && !NotHolders.ContainsKey(NameOf(f)) && !ResetsItself(t))
                    wrong.Add(NameOf(f) + ": hold it in Singletons.Plain<T>() or Singletons.Scene<T>() and keep the accessor over it," +
                              " or register the type's own reset with Singletons.OnReset(nameof(Type), reset)");
            }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        var registered = Singletons.All.ToHashSet();
        Assert.All(Holders(), h => Assert.True(registered.Contains(h.holder), NameOf(h.field) + " is not in the registry"));
    }

    [Fact]
    public void The_one_reset_empties_every_holder_of_the_game()
    {
        var holders = Holders();
        Assert.True(holders.Count >= 30, $"only {holders.Count} holders found");
        foreach (var (field, holder) in holders) Fill(holder);
        Assert.Contains(holders, h => h.holder.IsSet);

        Singletons.ResetAll();

        Assert.All(holders, h => Assert.False(h.holder.IsSet, NameOf(h.field) + " still holds its instance"));
        Assert.DoesNotContain(Singletons.All, h => h.IsSet);
    }

    /// <summary>Puts an instance in the holder: a plain one made as its accessor would, a component on an object of its own.</summary>
    private static void Fill(IResettable holder)
    {
        var type = holder.GetType();
        var item = type.GetGenericArguments()[0];
        if (type.GetGenericTypeDefinition() == typeof(SceneInstance<>))
        {
            if (item.IsAbstract) return;
            var component = new GameObject("[" + item.Name + "]").AddComponent(item);
            type.GetMethod(nameof(SceneInstance<Component>.Set))!.Invoke(holder, [component]);
            return;
        }
        try
        {
            _ = type.GetProperty(nameof(PlainInstance<object>.Value))!.GetValue(holder);
        }
        catch (TargetInvocationException)
        {
            // Set-only holders (no maker) and makers that need a running game stay empty; the reset must still leave them so.
        }
    }

    /// <summary>The replaceable hooks the game's parts plug in: whatever a test or a part put there, the reset puts the default back.</summary>
    [Theory]
    [InlineData(typeof(LevelSetupHooks))]
    [InlineData(typeof(BarrierRewardHooks))]
    [InlineData(typeof(LevelEndBombs))]
    [InlineData(typeof(PassLvRewardHooks))]
    [InlineData(typeof(AdLoadingHooks))]
    public void The_one_reset_puts_every_hook_back_to_its_default(Type hooks)
    {
        var fields = hooks.GetFields(BindingFlags.Static | BindingFlags.Public).Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray();
        Assert.NotEmpty(fields);
        var defaults = fields.Select(f => f.GetValue(null)).ToArray();
        foreach (var f in fields) f.SetValue(null, Replacement(f.FieldType));

        Singletons.ResetAll();

        Assert.Equal(defaults, fields.Select(f => f.GetValue(null)));
    }

    /// <summary>A delegate of the field's type that is none of the defaults: a lambda compiled for the test.</summary>
    private static Delegate Replacement(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var ps = invoke.GetParameters().Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType)).ToArray();
        var body = System.Linq.Expressions.Expression.Default(invoke.ReturnType);
        return System.Linq.Expressions.Expression.Lambda(delegateType, body, ps).Compile();
    }
}
