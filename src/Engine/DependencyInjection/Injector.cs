/*
 * Finds [Inject] methods by reflection and calls them; ScopeContainer uses the parameter listing
 * to check components before its serving container exists, then Inject to make the calls.
 */
using System.Reflection;
using Microsoft.Extensions.DependencyInjection;

namespace Engine;

/// <summary>Calls the [Inject] methods of an existing object with arguments from a container.</summary>
internal static class Injector
{
    /// <summary>
    /// DeclaredOnly makes each type in the chain report just its own methods; without it an
    /// inherited public method would turn up again at each subclass level and be called more than
    /// once.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IEnumerable<MethodInfo> InjectMethods(Type type)
    {
        // Base classes first, so a subclass's injection can rely on its base's.
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
            foreach (var m in t.GetMethods(Instance))
                if (m.IsDefined(typeof(InjectAttribute), inherit: false)) yield return m;
    }

    public static IEnumerable<ParameterInfo> InjectParameters(Type type) => InjectMethods(type).SelectMany(m => m.GetParameters());

    public static void Inject(object target, IServiceProvider services)
    {
        foreach (var method in InjectMethods(target.GetType()))
        {
            var parameters = method.GetParameters();
            var arguments = new object[parameters.Length];
            for (var i = 0; i < parameters.Length; i++) arguments[i] = services.GetRequiredService(parameters[i].ParameterType);
            try
            {
                method.Invoke(target, arguments);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Rethrows the method's own exception with its stack trace kept, not the
                // reflection wrapper; the remaining methods are then not called.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            }
        }
    }
}
