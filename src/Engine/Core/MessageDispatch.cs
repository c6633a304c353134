/*
 * Finds instance methods by name through reflection and calls them with at most one argument.
 * Bind, TryCall and CreateRoutine get their candidates from Lookup, which caches them by type and
 * name and puts parameterless methods first, an order they rely on. TryConvert decides whether an
 * argument fits a parameter. A missing name is reported by a false or null result, while TryCall
 * logs an argument that fits nothing and exceptions thrown by the called method.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tetherfall.Engine.Core;

/// <summary>Calls methods by name, the way animation events, timed calls and messages do. Lookups are cached per type.</summary>
internal static class MessageDispatch
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    /// <summary>
    /// An empty result is cached too, so repeated misses stay cheap.
    /// </summary>
    static MethodInfo[] Lookup(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        // Walks up the base types one by one because reflection on a derived type leaves out
        // private methods of its bases. The most derived version is found first, and comparing
        // base definitions keeps an overridden method from being listed twice.
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && found.All(f => f.GetBaseDefinition() != m.GetBaseDefinition()))
                    found.Add(m);
        // Prefer the one-parameter form when an argument is given; order by parameter count.
        return found.OrderBy(m => m.GetParameters().Length).ToArray();
    });

    public static bool HasMethod(Type type, string name) => Lookup(type, name).Length > 0;

    /// <summary>The method that <see cref="TryCall"/> would call without an argument, bound to the target, when it takes none; otherwise null.</summary>
    public static Action? Bind(object target, string name)
    {
        var methods = Lookup(target.GetType(), name);
        // With parameterless methods sorted first, checking the first entry is enough. An Action
        // also needs a void return.
        if (methods.Length == 0 || methods[0].GetParameters().Length != 0 || methods[0].ReturnType != typeof(void)) return null;
        // Exceptions from calls through this delegate reach its caller directly; TryCall's logging
        // does not apply.
        return (Action)Delegate.CreateDelegate(typeof(Action), target, methods[0]);
    }

    /// <summary>Calls the method on the target if it has one; false when it has none that fits.</summary>
    public static bool TryCall(object target, string name, object? argument)
    {
        var methods = Lookup(target.GetType(), name);
        if (methods.Length == 0) return false;
        MethodInfo? chosen = null;
        object?[]? args = null;
        foreach (var m in methods)
        {
            var parameters = m.GetParameters();
            // With an argument, a parameterless method is only held in reserve: for Hit() and
            // Hit(int) given 5, Hit() is chosen first and then replaced by Hit(5). If Hit() stands
            // alone it is called and the argument dropped. Without an argument, Hit() wins at
            // once.
            if (parameters.Length == 1 && TryConvert(argument, parameters[0].ParameterType, out var converted))
            {
                chosen = m;
                args = new[] { converted };
                if (argument != null) break;
            }
            else if (parameters.Length == 0 && chosen == null)
            {
                chosen = m;
                args = null;
                if (argument == null) break;
            }
        }
        if (chosen == null)
        {
            Log.Error($"{name} on {target} cannot take an argument of type {argument?.GetType().Name ?? "null"}.");
            return false;
        }
        try
        {
            chosen.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Invoke wraps what the method threw; logging the inner exception shows the real
            // cause.
            Log.Error($"{target}.{name} failed: {e.InnerException}");
        }
        // True means a fitting method was invoked, even if it threw.
        return true;
    }

    /// <summary>Builds the routine of that name (returning IEnumerator), or null when there is none.</summary>
    public static IEnumerator? CreateRoutine(object target, string name, object? argument)
    {
        foreach (var m in Lookup(target.GetType(), name))
        {
            if (!typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
            var parameters = m.GetParameters();
            // Unlike TryCall, a parameterless routine is not used when an argument was given.
            if (parameters.Length == 0 && argument == null) return (IEnumerator?)m.Invoke(target, null);
            if (parameters.Length == 1 && TryConvert(argument, parameters[0].ParameterType, out var converted))
                return (IEnumerator?)m.Invoke(target, new[] { converted });
        }
        return null;
    }

    static bool TryConvert(object? value, Type type, out object? converted)
    {
        converted = null;
        if (value == null)
        {
            // Null fits every parameter: reference and nullable types get null, other value types
            // their default, such as 0 for int.
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return true;
            converted = Activator.CreateInstance(type);
            return true;
        }
        if (type.IsInstanceOfType(value))
        {
            converted = value;
            return true;
        }
        // ChangeType cannot target a nullable type, so the underlying type is used.
        var target = Nullable.GetUnderlyingType(type) ?? type;
        // Only primitive values are converted, so the text "5" does not fit an int. A float 2.5
        // becomes the int 2, and 300 for a byte overflows and counts as no fit.
        if (value is IConvertible && (target.IsPrimitive || target == typeof(decimal)) && value.GetType().IsPrimitive)
        {
            try
            {
                converted = Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
            catch (Exception e) when (e is InvalidCastException or OverflowException or FormatException)
            {
                return false;
            }
        }
        return false;
    }
}
