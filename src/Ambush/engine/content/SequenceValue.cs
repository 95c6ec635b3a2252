/*
 * Holds the authored items of an array or list and builds a new collection from them on each
 * Create. The constructor fetches a factory for the collection type from a static cache shared by
 * all instances, so reflection is needed only the first time a type is seen. Create then fills the
 * new collection in item order, and Rebind yields a sequence whose references have been replaced.
 */
using System.Collections;
using System.Reflection;

namespace Ambush.Engine;

/// <summary>An array or list; every build gets its own collection, since components may change it.</summary>
internal sealed class SequenceValue : AuthoredValue
{
    /// <summary>
    /// Read and written only under the lock in FactoryFor, since a Dictionary does not allow
    /// concurrent writes.
    /// </summary>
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
        // One item that uses references marks the whole sequence, so UnitBuild sets the member in
        // its second pass, when every object of the build exists.
        UsesReferences = items.Any(i => i.UsesReferences);
    }

    public override bool UsesReferences { get; }

    /// <summary>The number of entries authored.</summary>
    public int Count => items.Length;

    public IReadOnlyList<AuthoredValue> Items => items;

    public override object? Create(UnitBuild build, int owner)
    {
        var collection = factory(items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i].Create(build, owner);
            // A new array already has its full length and is filled by index; a new list has only
            // capacity, so indexing into it would throw.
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
        // When no item changed, the same instance is returned and no new sequence is made.
        return rebound.SequenceEqual(items) ? this : new SequenceValue(collectionType, rebound);
    }

    private static Func<int, IList> FactoryFor(Type collectionType)
    {
        lock (Factories)
        {
            if (!Factories.TryGetValue(collectionType, out var factory))
            {
                var maker = collectionType.IsArray ? nameof(ArrayOf) : nameof(ListOf);
                var element = ValueReader.ElementOf(collectionType)!;
                // The maker is invoked once to obtain its delegate; later calls for this type take
                // that delegate from the cache.
                factory = (Func<int, IList>)typeof(SequenceValue).GetMethod(maker, BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(element).Invoke(null, null)!;
                Factories[collectionType] = factory;
            }

            return factory;
        }
    }

    // Typed constructions, so that making a collection for a spawned copy involves no reflection.
    private static Func<int, IList> ArrayOf<T>() => static length => new T[length];

    private static Func<int, IList> ListOf<T>() => static length => new List<T>(length);
}
