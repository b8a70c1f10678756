using System.Collections.Concurrent;

namespace Engine.Java;

/// <summary>Raised by a bridge call that the host side cannot answer (no such class or method).</summary>
public sealed class JavaException(string message) : Exception(message);

/// <summary>
/// The host side of a "Java" class: on the phone this is the JVM; on the desktop a C# stand-in registered under the
/// Java class name answers the same calls by the same method names.
/// </summary>
public interface IJavaClassHost
{
    /// <summary>Answers a static method; <paramref name="returnType"/> is what the caller reads back.</summary>
    object? CallStatic(string method, object?[] args, Type returnType);
}

/// <summary>The host side of an object returned by a bridge call.</summary>
public interface IJavaObjectHost
{
    object? Call(string method, object?[] args, Type returnType);
}

/// <summary>Where Java class names are bound to their hosts.</summary>
public static class JavaBridge
{
    private static readonly ConcurrentDictionary<string, IJavaClassHost> Classes = new(StringComparer.Ordinal);

    public static void Register(string className, IJavaClassHost host) => Classes[className] = host;

    public static void Unregister(string className) => Classes.TryRemove(className, out _);

    public static bool IsRegistered(string className) => Classes.ContainsKey(className);

    internal static IJavaClassHost Find(string className) =>
        Classes.TryGetValue(className, out var h) ? h : throw new JavaException($"java.lang.ClassNotFoundException: {className}");

    /// <summary>Converts what a host answered into the type the caller asked for (Java boolean/int/double/String/object).</summary>
    internal static T Convert<T>(object? value, string method)
    {
        if (typeof(T) == typeof(JavaObject))
        {
            return value switch
            {
                null => default!,
                JavaObject o => (T)(object)o,
                IJavaObjectHost h => (T)(object)new JavaObject(h),
                _ => throw new JavaException($"{method} did not return an object"),
            };
        }
        if (value is null)
        {
            if (typeof(T) == typeof(string)) return default!;
            if (!typeof(T).IsValueType) return default!;
            throw new JavaException($"{method} returned null for {typeof(T).Name}");
        }
        if (value is T t) return t;
        try
        {
            return (T)System.Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            throw new JavaException($"{method} returned {value.GetType().Name}, not {typeof(T).Name}");
        }
    }
}

/// <summary>A handle to an object on the Java side; instance methods are called by their Java names.</summary>
public class JavaObject : IDisposable
{
    private readonly IJavaObjectHost? _host;

    internal JavaObject(IJavaObjectHost host) => _host = host;

    protected JavaObject() { }

    public void Call(string method, params object?[] args) => Host.Call(method, args, typeof(void));

    public T Call<T>(string method, params object?[] args) => JavaBridge.Convert<T>(Host.Call(method, args, typeof(T)), method);

    private IJavaObjectHost Host => _host ?? throw new JavaException("Not a Java object handle.");

    public virtual void Dispose() => GC.SuppressFinalize(this);
}

/// <summary>A handle to a Java class for its static methods.</summary>
public sealed class JavaClass : JavaObject
{
    private readonly IJavaClassHost _host;

    public JavaClass(string className)
    {
        ClassName = className;
        _host = JavaBridge.Find(className);
    }

    public string ClassName { get; }

    public void CallStatic(string method, params object?[] args) => _host.CallStatic(method, args, typeof(void));

    public T CallStatic<T>(string method, params object?[] args) =>
        JavaBridge.Convert<T>(_host.CallStatic(method, args, typeof(T)), method);
}

/// <summary>
/// Implements a Java interface in C#: the host calls the interface's methods by name (on its own thread), and they
/// reach the public method of the subclass with that name and matching arguments. Methods the subclass does not
/// declare are ignored.
/// </summary>
public abstract class JavaProxy
{
    private static readonly ConcurrentDictionary<(Type, string, int), System.Reflection.MethodInfo[]> Cache = new();

    protected JavaProxy(string javaInterface) => this.javaInterface = javaInterface;

    public string javaInterface { get; }

    /// <summary>Called by the host; true when a method of that name and arguments exists here.</summary>
    public bool Invoke(string methodName, params object?[] args)
    {
        var candidates = Cache.GetOrAdd((GetType(), methodName, args.Length), k =>
            k.Item1.GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public)
                .Where(m => m.Name == k.Item2 && m.GetParameters().Length == k.Item3).ToArray());
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            var fits = true;
            for (var i = 0; i < ps.Length && fits; i++)
                fits = args[i] is null ? !ps[i].ParameterType.IsValueType : ps[i].ParameterType.IsInstanceOfType(args[i]);
            if (!fits) continue;
            try
            {
                m.Invoke(this, args);
            }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
            {
                Debug.LogException(e.InnerException, $"{javaInterface}.{methodName}");
            }
            return true;
        }
        return false;
    }
}
