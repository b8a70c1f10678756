namespace LumoEvents;

/// <summary>
/// An event name raised without arguments. The bus is keyed by <see cref="Name"/>; the typed overloads of the
/// buses take this in its place, so sending or listening with arguments does not compile.
/// </summary>
public readonly record struct EventName(string Name)
{
    public override string ToString() => Name;
}

/// <summary>
/// An event name whose one argument is a <typeparamref name="T0"/>. The buses' typed overloads take it, so a
/// listener or a raise with another argument type does not compile; the key on the bus is still <see cref="Name"/>.
/// </summary>
public readonly record struct EventName<T0>(string Name)
{
    public override string ToString() => Name;
}
