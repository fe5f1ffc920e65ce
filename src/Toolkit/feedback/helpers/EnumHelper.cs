namespace LumeLib.Helper;

/// <summary>Checks, lists and random picks over an enumeration's declared values.</summary>
public static class EnumHelper<T> where T : struct, Enum
{
    private static readonly Random mRandom = new();
    private static readonly T[] Values = Enum.GetValues<T>();

    /// <summary>The integer as a T, without a check.</summary>
    public static T Cast(int i) => (T)Enum.ToObject(typeof(T), i);

    public static bool Exist(int i) => Enum.IsDefined(typeof(T), Cast(i));

    public static int GetLength() => Values.Length;

    /// <summary>startIndex, startIndex + 1, … as T, stopping before the first number that is not declared.</summary>
    public static List<T> GetList(int startIndex)
    {
        var list = new List<T>();
        for (var i = startIndex; Exist(i); i++) list.Add(Cast(i));
        return list;
    }

    public static T Random() => Random(0);

    /// <summary>A uniformly random declared value, leaving out the first start of them in declaration order.</summary>
    public static T Random(int start)
    {
        var declared = DeclaredInOrder;
        return declared[mRandom.Next(start, declared.Length)];
    }

    // Declaration order, which is what reflection reports for fields (GetValues sorts by value).
    private static readonly T[] DeclaredInOrder = typeof(T)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Select(f => (T)f.GetValue(null)!)
        .ToArray();
}
