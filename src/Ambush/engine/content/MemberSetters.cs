using System.Reflection;
using System.Reflection.Emit;

namespace Ambush.Engine;

/// <summary>
/// Setters of component members made once, so that setting a member later costs no reflection: a
/// property's own setter bound into a typed delegate, and for a field, which has no setter method to
/// bind, a two-instruction method that stores into it.
/// </summary>
internal static class MemberSetters
{
    private static readonly MethodInfo AdaptMethod = typeof(MemberSetters).GetMethod(nameof(Adapt), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Component, object?> For(MemberInfo member) =>
        member is PropertyInfo property ? ForProperty(property) : ForField((FieldInfo)member);

    private static Action<Component, object?> ForProperty(PropertyInfo property) =>
        (Action<Component, object?>)AdaptMethod.MakeGenericMethod(property.DeclaringType!, property.PropertyType).Invoke(null, [property.SetMethod!])!;

    private static Action<Component, object?> Adapt<TOwner, TValue>(MethodInfo setter)
        where TOwner : Component
    {
        var set = setter.CreateDelegate<Action<TOwner, TValue>>();
        return (component, value) => set((TOwner)component, (TValue)value!);
    }

    private static Action<Component, object?> ForField(FieldInfo field)
    {
        var method = new DynamicMethod("Set" + field.Name, null, [typeof(Component), typeof(object)], typeof(MemberSetters).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, field.DeclaringType!);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Unbox_Any, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, object?>>();
    }
}
