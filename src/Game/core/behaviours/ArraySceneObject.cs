using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Small helpers over arrays of scene objects. Out-of-range indexes and short arrays are tolerated.</summary>
public static class ArraySceneObject
{
    /// <summary>The length, -1 for no array.</summary>
    public static int _GetLength(SceneObject?[]? array) => array?.Length ?? -1;

    /// <summary>The element, or none for no array or an index outside it.</summary>
    public static SceneObject? _GetValueWithIndex(SceneObject?[]? array, int index) =>
        array is not null && index >= 0 && index < array.Length ? array[index] : null;

    /// <summary>Index of the first element equal to the target, -1 when none is.</summary>
    public static int _GetIndexArrayWithObject(SceneObject?[]? array, SceneObject? target) =>
        array is null ? -1 : Array.IndexOf(array, target);

    /// <summary>A new array one longer with the object last.</summary>
    public static SceneObject?[] _AddArray(SceneObject?[]? array, SceneObject? obj)
    {
        array ??= [];
        var next = new SceneObject?[array.Length + 1];
        Array.Copy(array, next, array.Length);
        next[^1] = obj;
        return next;
    }

    /// <summary>A new array without the element at the index; the same array for an index outside it.</summary>
    public static SceneObject?[]? _Remove(SceneObject?[]? array, int index)
    {
        if (array is null) return null;
        if (index < 0 || index > array.Length - 1) return array;
        var next = new SceneObject?[array.Length - 1];
        Array.Copy(array, 0, next, 0, index);
        Array.Copy(array, index + 1, next, index, array.Length - index - 1);
        return next;
    }

    /// <summary>A new array without the first element equal to the target; the same array when there is none.</summary>
    public static SceneObject?[]? _Remove(SceneObject?[]? array, SceneObject? target) =>
        array is null ? null : _Remove(array, _GetIndexArrayWithObject(array, target));

    public static bool _IsOnArray(SceneObject?[]? array, SceneObject? target) => _GetIndexArrayWithObject(array, target) >= 0;

    /// <summary>Writes the i-th child of the parent into element i, as far as the array reaches.</summary>
    public static void _ChildsInParent(SceneObject?[]? array, Transform? parent)
    {
        if (array is null || parent is null) return;
        int n = Math.Min(array.Length, parent.ChildCount);
        for (int i = 0; i < n; i++) array[i] = parent.GetChild(i).SceneObject;
    }
}
