using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Checkers.Platform;

/// <summary>
/// By-name messages: calls the method of a given name on the components of an object.
/// Lookups are cached per component type and name; a message that no component answers is logged once.
/// </summary>
public sealed class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly Dictionary<(Type, string), MethodInfo?> _cache = new();
    private readonly HashSet<string> _unanswered = new();
    private readonly GameLog _log;
    private readonly object?[] _oneArgument = new object?[1];

    internal MessageDispatcher(GameLog log) => _log = log;

    /// <summary>Calls <paramref name="method"/> on every component of <paramref name="target"/> if it is active.</summary>
    /// <returns>True when at least one component answered.</returns>
    public bool Send(SceneObject target, string method, object? argument)
    {
        if (!target.ActiveInHierarchy || target.IsDestroyed) return false;
        var answered = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            answered |= Invoke(components[i], method, argument);
        if (!answered && _unanswered.Add(method))
            _log.Warn($"Message \"{method}\" sent to '{target.Name}' has no receiver");
        return answered;
    }

    /// <summary>Calls <paramref name="method"/> on one component; false when it has no such method.</summary>
    public bool Invoke(Component component, string method, object? argument)
    {
        var info = Lookup(component, method);
        if (info is null) return false;
        try
        {
            if (info.GetParameters().Length == 0)
            {
                info.Invoke(component, null);
            }
            else
            {
                _oneArgument[0] = argument;
                info.Invoke(component, _oneArgument);
                _oneArgument[0] = null;
            }
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }

    private MethodInfo? Lookup(Component component, string method)
    {
        var type = component.GetType();
        if (_cache.TryGetValue((type, method), out var info)) return info;
        info = Find(type, method);
        _cache[(type, method)] = info;
        return info;
    }

    private static MethodInfo? Find(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type,
        string method)
    {
        foreach (var m in type.GetMethods(Flags))
            if (m.Name == method && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) return m;
        return null;
    }
}
