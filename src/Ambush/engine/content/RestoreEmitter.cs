using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Ambush.Engine;

/// <summary>
/// Compiles a <see cref="RestorePlan"/> into one method that writes an image's fields into a used
/// object, field by field and owned object by owned object, so that a restore costs no reflection and
/// allocates nothing. Plans that write the same fields share one method.
/// </summary>
internal static class RestoreEmitter
{
    private static readonly ConcurrentDictionary<string, Action<Component, Component>> Compiled = new(StringComparer.Ordinal);
    private static readonly MethodInfo ArrayCopy = typeof(Array).GetMethod(nameof(Array.Copy), [typeof(Array), typeof(Array), typeof(int)])!;
    private static readonly MethodInfo ArrayLength = typeof(Array).GetProperty(nameof(Array.Length))!.GetMethod!;

    /// <summary>A method that takes (image, used) and restores the used component from the image.</summary>
    public static Action<Component, Component> For(RestorePlan plan) => Compiled.GetOrAdd(plan.Key, static (_, p) => Emit(p), plan);

    private static Action<Component, Component> Emit(RestorePlan plan)
    {
        var method = new DynamicMethod("Restore" + plan.Type.Name, null, [typeof(Component), typeof(Component)], typeof(RestoreEmitter).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var image = il.DeclareLocal(plan.Type);
        var used = il.DeclareLocal(plan.Type);
        il.Emit(OpCodes.Ldarg_0);
        CastInto(il, image);
        il.Emit(OpCodes.Ldarg_1);
        CastInto(il, used);
        EmitRestore(il, plan, image, used);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component>>();
    }

    private static void EmitRestore(ILGenerator il, RestorePlan plan, LocalBuilder image, LocalBuilder used)
    {
        if (plan.Type.IsArray)
        {
            il.Emit(OpCodes.Ldloc, image);
            il.Emit(OpCodes.Ldloc, used);
            il.Emit(OpCodes.Ldloc, image);
            il.Emit(OpCodes.Callvirt, ArrayLength);
            il.Emit(OpCodes.Call, ArrayCopy);
            return;
        }

        foreach (var field in plan.Copied)
        {
            il.Emit(OpCodes.Ldloc, used);
            il.Emit(OpCodes.Ldloc, image);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }

        foreach (var (field, owned) in plan.Owned)
        {
            var ownedImage = il.DeclareLocal(owned.Type);
            var ownedUsed = il.DeclareLocal(owned.Type);
            il.Emit(OpCodes.Ldloc, image);
            il.Emit(OpCodes.Ldfld, field);
            CastInto(il, ownedImage);
            il.Emit(OpCodes.Ldloc, used);
            il.Emit(OpCodes.Ldfld, field);
            CastInto(il, ownedUsed);
            EmitRestore(il, owned, ownedImage, ownedUsed);
        }
    }

    /// <summary>Casts the reference on the stack to the local's type and stores it there.</summary>
    private static void CastInto(ILGenerator il, LocalBuilder local)
    {
        il.Emit(OpCodes.Castclass, local.LocalType);
        il.Emit(OpCodes.Stloc, local);
    }
}
