namespace CargoRidge.Game.State;

public static class ArrayExtentions
{
    /// <summary>A new array one longer than <paramref name="array"/> with <paramref name="item"/> last; the input is unchanged.</summary>
    public static T[] Add<T>(T[]? array, T item)
    {
        if (array == null || array.Length == 0) return [item];
        var result = new T[array.Length + 1];
        Array.Copy(array, result, array.Length);
        result[^1] = item;
        return result;
    }
}
