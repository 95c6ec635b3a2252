using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

/// <summary>
/// Everything an object holds, as text, so that two objects compare equal only when nothing tells them
/// apart: every field down the class's bases, the objects it holds described in turn, collections item
/// by item, and objects of a scene by their place (inside the copy described, or elsewhere).
/// </summary>
internal static class StateDump
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Where a collider sits in the list physics gathered, which differs between any two colliders; it
    /// is read only while it matches the gather, so it is no state of the collider's own.
    /// </summary>
    private static readonly string[] PhysicsBookkeeping = ["<ProxySlot>k__BackingField"];

    /// <summary>A component or plain object on its own, its fields below <see cref="Component"/>.</summary>
    public static string Of(object value) => Write(new StringBuilder(), value, null, 0).ToString();

    /// <summary>A spawned copy: each object from the top down, with its placement, flags and components.</summary>
    public static string OfCopy(GameObject root)
    {
        var text = new StringBuilder();
        WriteObject(text, root, root);
        return text.ToString();
    }

    private static void WriteObject(StringBuilder text, GameObject gameObject, GameObject root)
    {
        var t = gameObject.Transform;
        text.AppendLine(CultureInfo.InvariantCulture, $"{Place(gameObject, root)} name={gameObject.Name} tag={gameObject.Tag} active={gameObject.ActiveSelf}/{gameObject.ActiveInHierarchy} destroyed={gameObject.IsDestroyed} blueprint={gameObject.Blueprint is not null}");
        text.AppendLine(CultureInfo.InvariantCulture, $"  at {t.LocalPosition} {t.LocalRotation} {t.LocalScale} world {t.Position}");
        foreach (var component in gameObject.Components)
        {
            text.Append(CultureInfo.InvariantCulture, $"  {component.GetType().Name} enabled={component.Enabled} destroyed={component.IsDestroyed} started={component.Started} ");
            Write(text, component, root, 0).AppendLine();
        }

        foreach (var child in t.Children)
        {
            WriteObject(text, child.GameObject, root);
        }
    }

    private static StringBuilder Write(StringBuilder text, object? value, GameObject? root, int depth)
    {
        switch (value)
        {
            case null:
                return text.Append("null");
            case string s:
                return text.Append('"').Append(s).Append('"');
            case bool b:
                return text.Append(b);
            case GameObject o:
                return text.Append(Place(o, root));
            case Transform t:
                return text.Append("transform of ").Append(Place(t.GameObject, root));
            case Component c when depth > 0:
                return text.Append(c.GetType().Name).Append(" on ").Append(Place(c.GameObject, root));
            case Delegate d:
                return text.Append("call ").Append(d.Method.Name);
            case IFormattable f when value.GetType().IsValueType:
                return text.Append(f.ToString(null, CultureInfo.InvariantCulture));
            case IEnumerable items:
                text.Append('[');
                foreach (var item in items)
                {
                    Write(text, item, root, depth + 1).Append(", ");
                }

                return text.Append(']');
            default:
                return WriteFields(text, value, root, depth);
        }
    }

    private static StringBuilder WriteFields(StringBuilder text, object value, GameObject? root, int depth)
    {
        if (depth > 4)
        {
            return text.Append("...");
        }

        text.Append('{');
        for (var type = value.GetType(); type is not null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Fields))
            {
                if (!PhysicsBookkeeping.Contains(field.Name))
                {
                    text.Append(field.Name).Append('=');
                    Write(text, field.GetValue(value), root, depth + 1).Append("; ");
                }
            }
        }

        return text.Append('}');
    }

    private static string Place(GameObject gameObject, GameObject? root)
    {
        var path = new List<string>();
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                path.Reverse();
                return "copy:/" + string.Join('/', path);
            }

            path.Add(t.GameObject.Name);
        }

        return "outside:" + gameObject.Path;
    }
}
