using System.Reflection;
using System.Text;

namespace Ambush.Engine;

/// <summary>
/// How to put an object's fields back to what construction gave them, found by comparing two objects
/// constructed the same way (twins). A field on which the twins agree (equal values, equal strings, the
/// very same object) is written back from one of them, unless it is readonly and so cannot have changed.
/// A readonly field on which they disagree holds an object each twin made for itself and no one can
/// swap, so that object is restored in place by the same rule (an array, element by element). Any other
/// disagreement (a writable field holding an object of its own, a value that differs between two
/// constructions) means the object can only be built anew, never put back.
/// </summary>
internal sealed class RestorePlan
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private RestorePlan(Type type, string key)
    {
        Type = type;
        Key = key;
    }

    public Type Type { get; }

    /// <summary>Names what the plan writes, so that equal plans share one compiled restore.</summary>
    public string Key { get; private set; }

    /// <summary>Fields written back from the twin kept as the image.</summary>
    public List<FieldInfo> Copied { get; } = [];

    /// <summary>Readonly fields holding an object of the owner's own, restored in place.</summary>
    public List<(FieldInfo Field, RestorePlan Plan)> Owned { get; } = [];

    /// <summary>The plan for the fields declared below <paramref name="stop"/>, or null when the twins can only be built anew.</summary>
    public static RestorePlan? Compare(object first, object second, Type stop) =>
        Compare(first, second, stop, new HashSet<object>(ReferenceEqualityComparer.Instance));

    private static RestorePlan? Compare(object first, object second, Type? stop, HashSet<object> seen)
    {
        // An object met twice (a cycle, or one object behind two fields) is not one's own to restore.
        if (!seen.Add(first) || !seen.Add(second))
        {
            return null;
        }

        var type = first.GetType();
        if (first is Array array)
        {
            return SameElements(array, (Array)second) ? new RestorePlan(type, type.AssemblyQualifiedName + "[]") : null;
        }

        var plan = new RestorePlan(type, "");
        var key = new StringBuilder(type.AssemblyQualifiedName);
        for (var t = type; t is not null && t != stop; t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                var a = field.GetValue(first);
                var b = field.GetValue(second);
                if (Agree(a, b))
                {
                    key.Append(field.IsInitOnly ? '-' : '=');
                    if (!field.IsInitOnly)
                    {
                        plan.Copied.Add(field);
                    }
                }
                else if (field.IsInitOnly && !field.FieldType.IsPointer && a is not null && b is not null && a.GetType() == b.GetType() && !a.GetType().IsValueType
                    && Compare(a, b, null, seen) is { } owned)
                {
                    key.Append('(').Append(owned.Key).Append(')');
                    plan.Owned.Add((field, owned));
                }
                else
                {
                    return null;
                }
            }
        }

        plan.Key = key.ToString();
        return plan;
    }

    private static bool SameElements(Array first, Array second)
    {
        if (first.Rank != 1 || first.Length != second.Length)
        {
            return false;
        }

        for (var i = 0; i < first.Length; i++)
        {
            if (!Agree(first.GetValue(i), second.GetValue(i)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether two field values read from the twins stand for the same state.</summary>
    private static bool Agree(object? a, object? b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        if (a is null || b is null || a.GetType() != b.GetType())
        {
            return false;
        }

        var type = a.GetType();
        if (a is string || type.IsPrimitive || type.IsEnum)
        {
            return a.Equals(b);
        }

        if (!type.IsValueType)
        {
            return false;
        }

        foreach (var field in type.GetFields(Declared))
        {
            if (!Agree(field.GetValue(a), field.GetValue(b)))
            {
                return false;
            }
        }

        return true;
    }
}
