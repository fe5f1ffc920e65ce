using LumeLib.Helper;

namespace LumeLib.Extensions;

/// <summary>Queue-like and random operations on lists. Front, Last, Shift, Pop and RandomOne need a non-empty list.</summary>
public static class ListExtensions
{
    public static bool Empty<T>(this IList<T> self) => self.Count == 0;

    public static T Front<T>(this IList<T> self) => self[0];

    public static T Last<T>(this IList<T> self) => self[self.Count - 1];

    public static T Shift<T>(this IList<T> self)
    {
        var item = self[0];
        self.RemoveAt(0);
        return item;
    }

    public static T Pop<T>(this IList<T> self)
    {
        var item = self[self.Count - 1];
        self.RemoveAt(self.Count - 1);
        return item;
    }

    public static void Unshift<T>(this IList<T> self, T item) => self.Insert(0, item);

    /// <summary>An item at a uniformly random index.</summary>
    public static T RandomOne<T>(this IList<T> self) => self[RandomSource.Next(self.Count)];

    /// <summary>Swaps each item in turn with one at a uniformly random index over the whole list.</summary>
    public static void Shuffle<T>(this IList<T> self)
    {
        for (var i = 0; i < self.Count; i++)
        {
            var j = RandomSource.Next(self.Count);
            (self[i], self[j]) = (self[j], self[i]);
        }
    }
}
