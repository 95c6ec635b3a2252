using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// The references a scene sets on a component, read at the step that needs them. One that is missing
/// stops the operation right there with a fault that names the field, which the engine logs with the
/// object and the component; the steps already taken stay done.
/// </summary>
internal static class Authored
{
    public static T Required<T>([NotNull] T? value, [CallerArgumentExpression(nameof(value))] string field = "")
        where T : class =>
        value ?? throw new NullReferenceException($"'{field}' is not set");

    /// <summary>Entry <paramref name="index"/> of an authored array, which must reach that far and have it set.</summary>
    public static T Entry<T>(T[] array, int index, [CallerArgumentExpression(nameof(array))] string field = "")
        where T : class
    {
        if ((uint)index >= (uint)array.Length)
        {
            throw new IndexOutOfRangeException($"'{field}' has no entry {index}: it holds {array.Length}");
        }

        return array[index] ?? throw new NullReferenceException($"'{field}' entry {index} is not set");
    }

    /// <summary>The component of kind <typeparamref name="T"/> on an authored object, which must carry one.</summary>
    public static T ComponentOf<T>(GameObject holder, string field)
        where T : Component =>
        holder.GetComponent<T>() ?? throw new NullReferenceException($"{LogText.Quote(holder.Path)} ({field}) has no {typeof(T).Name}");
}
