using System.Reflection;

namespace Scrapworks.Engine;

/// <summary>Delivers a clip's events: calls the parameterless method of that name on every component of an object.</summary>
public static class AnimationMessages
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    /// <summary>Calls the method on each component that has it; returns how many were called.</summary>
    public static int Send(GameObject target, string functionName)
    {
        var called = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            var method = Find(component.GetType(), functionName);
            if (method == null)
            {
                continue;
            }

            called++;
            try
            {
                method.Invoke(component, null);
            }
            catch (TargetInvocationException exception)
            {
                Debug.LogError($"Animation event '{functionName}' on '{target.Name}': {exception.InnerException}");
            }
        }

        return called;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, name), out var method))
            {
                method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                Cache[(type, name)] = method;
            }

            return method;
        }
    }
}
