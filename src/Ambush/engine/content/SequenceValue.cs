using System.Collections;

namespace Ambush.Engine;

/// <summary>An array or list; every build gets its own collection, since components may change it.</summary>
internal sealed class SequenceValue : AuthoredValue
{
    private static readonly Dictionary<Type, Func<int, IList>> Factories = [];

    private readonly Type collectionType;
    private readonly AuthoredValue[] items;
    private readonly Func<int, IList> factory;
    private readonly bool isArray;

    public SequenceValue(Type collectionType, AuthoredValue[] items)
    {
        this.collectionType = collectionType;
        this.items = items;
        isArray = collectionType.IsArray;
        factory = FactoryFor(collectionType);
        UsesReferences = items.Any(i => i.UsesReferences);
    }

    public override bool UsesReferences { get; }

    public override object? Create(UnitBuild build, int owner)
    {
        var collection = factory(items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i].Create(build, owner);
            if (isArray)
            {
                collection[i] = item;
            }
            else
            {
                collection.Add(item);
            }
        }

        return collection;
    }

    public override AuthoredValue Rebind(Func<ObjectReference, ObjectReference> rebind)
    {
        var rebound = Array.ConvertAll(items, i => i.Rebind(rebind));
        return rebound.SequenceEqual(items) ? this : new SequenceValue(collectionType, rebound);
    }

    private static Func<int, IList> FactoryFor(Type collectionType)
    {
        lock (Factories)
        {
            if (!Factories.TryGetValue(collectionType, out var factory))
            {
                var elementType = collectionType.IsArray ? collectionType.GetElementType()! : null;
                factory = elementType is not null
                    ? length => Array.CreateInstance(elementType, length)
                    : length => (IList)Activator.CreateInstance(collectionType, length)!;
                Factories[collectionType] = factory;
            }

            return factory;
        }
    }
}
