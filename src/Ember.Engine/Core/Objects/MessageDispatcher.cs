/*
 * Calls component methods by name through delegates compiled from reflection. Send gathers the
 * receiving components into a shared buffer, then passes each to Call, which asks Resolve for the
 * cached Receiver of the component's runtime type and runs it. Receiver picks between the
 * no-argument and one-argument forms, and an exception from either ends up in the world's log
 * instead of reaching the sender.
 */
using System.Linq.Expressions;
using System.Reflection;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Core.Objects;

/// <summary>
/// Calls methods by name, as notifications and delayed calls do. Each (type, name) pair is
/// looked up once and compiled into a delegate; a component without the method is skipped.
/// A method may take no argument or one; with one and none given, it receives its default.
/// </summary>
public sealed class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly World _world;
    /// <summary>
    /// A null value records that the type has no such method, so misses also skip reflection the
    /// next time.
    /// </summary>
    private readonly Dictionary<(Type, string), Receiver?> _cache = new();
    /// <summary>
    /// Shared by nested sends: each uses only the range it appended and removes it before
    /// returning, so the outer send's indexes stay valid.
    /// </summary>
    private readonly List<Component> _buffer = new();

    internal MessageDispatcher(World world) => _world = world;

    public bool HasMethod(Type type, string name) => Resolve(type, name) is not null;

    internal void Send(GameObject target, string methodName, object? argument, bool broadcast)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var start = _buffer.Count;
        Collect(target, broadcast);
        var end = _buffer.Count;
        // Receivers are fixed before the first call, so components added by a receiver miss this
        // message, while those destroyed by one are skipped below.
        for (var i = start; i < end; i++)
        {
            var component = _buffer[i];
            if (!component.IsDestroyed) Call(component, methodName, argument);
        }
        _buffer.RemoveRange(start, end - start);
    }

    private void Collect(GameObject target, bool broadcast)
    {
        _buffer.AddRange(target.Components);
        if (!broadcast) return;
        foreach (var child in target.Transform.Children)
            if (child.GameObject.ActiveInHierarchy && !child.IsDestroyed) Collect(child.GameObject, true);
    }

    /// <summary>Calls the method on one component; false when it has none of that name.</summary>
    internal bool Call(Component component, string methodName, object? argument)
    {
        var receiver = Resolve(component.GetType(), methodName);
        if (receiver is null) return false;
        try
        {
            receiver.Invoke(component, argument);
        }
        catch (Exception e)
        {
            _world.Log.Error($"{component}: '{methodName}' failed", e);
        }
        // True even when the method threw: the result says that it exists, not that it succeeded.
        return true;
    }

    private Receiver? Resolve(Type type, string name)
    {
        if (_cache.TryGetValue((type, name), out var cached)) return cached;
        Receiver? receiver = null;
        // Walks up from the most derived type because private base methods are not listed on a
        // derived type. The first level with a match wins whole: a one-argument form there hides a
        // no-argument form further up.
        for (var t = type; t is not null && receiver is null; t = t.BaseType)
        {
            var candidates = t.GetMethods(Flags | BindingFlags.DeclaredOnly)
                .Where(m => m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)
                .ToArray();
            if (candidates.Length == 0) continue;
            var none = candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
            var one = candidates.FirstOrDefault(m => m.GetParameters().Length == 1);
            receiver = new Receiver(none is null ? null : Compile(type, none), one is null ? null : Compile(type, one), one?.GetParameters()[0].ParameterType);
        }
        _cache[(type, name)] = receiver;
        return receiver;
    }

    private static Action<object, object?> Compile(Type type, MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, type);
        Expression call;
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            call = Expression.Call(instance, method);
        }
        else
        {
            var parameterType = parameters[0].ParameterType;
            // Unboxing null would throw, so a value type gets its default: null sent to an int
            // parameter arrives as 0.
            Expression value = parameterType.IsValueType
                ? Expression.Condition(Expression.Equal(argument, Expression.Constant(null)), Expression.Default(parameterType), Expression.Convert(argument, parameterType))
                : Expression.Convert(argument, parameterType);
            call = Expression.Call(instance, method, value);
        }
        return Expression.Lambda<Action<object, object?>>(call, target, argument).Compile();
    }

    private sealed class Receiver(Action<object, object?>? withoutArgument, Action<object, object?>? withArgument, Type? argumentType)
    {
        public void Invoke(object target, object? argument)
        {
            // Prefer the overload that fits what was sent.
            if (withArgument is not null && (argument is null ? withoutArgument is null : argumentType!.IsInstanceOfType(argument)))
                withArgument(target, argument);
            else if (withoutArgument is not null)
                withoutArgument(target, null);
            else
                withArgument!(target, argument);
        }
    }
}
