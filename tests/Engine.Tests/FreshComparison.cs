using System.Collections;
using System.Reflection;
using Engine.Core;

namespace Engine.Tests;

/// <summary>
/// Compares a reused object with a new one of the same template, field by field, through every
/// component, child and part they own: the objects of the engine and of the game are walked side by
/// side (a reference on one side must meet its counterpart on the other), lists and arrays element by
/// element, and anything else (the scene, pictures, templates, the physics library's objects) must be
/// the very same or at least be there on both sides. A field left over from an earlier use shows as a
/// difference, with the path to it.
/// </summary>
internal sealed class FreshComparison
{
    // Counters that only grow, and creation order: a new object and a reused one differ there by design.
    private static readonly HashSet<string> Ignored =
    [
        "<Version>k__BackingField", "<Generation>k__BackingField", "<Serial>k__BackingField", "<SceneSerial>k__BackingField", "_syncedVersion",
        // What an object last found of its showing: a cache, good only for the version it was found at.
        "_activeAtVersion", "_activeInHierarchy",
        // The spare parts are empty on both once a build is over; their lists' capacity is not state.
        "_nextSpareComponent", "_nextSpareChild",
    ];

    private readonly Dictionary<object, object> _pairs = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _differences = new();

    public static IReadOnlyList<string> Differences(SceneObject fresh, SceneObject reused)
    {
        var comparison = new FreshComparison();
        comparison.Compare(fresh, reused, fresh.Name);
        return comparison._differences;
    }

    private static bool IsOurs(Type type)
    {
        var name = type.Assembly.GetName().Name;
        return name is "Engine" or "Blorbs";
    }

    private void Compare(object? a, object? b, string path)
    {
        if (_differences.Count > 20) return;
        if (a is null || b is null)
        {
            if (a is not null || b is not null) _differences.Add($"{path}: {Show(a)} against {Show(b)}");
            return;
        }
        var type = a.GetType();
        if (type != b.GetType())
        {
            _differences.Add($"{path}: a {type.Name} against a {b.GetType().Name}");
            return;
        }
        if (type.IsPrimitive || type.IsEnum || a is string || a is decimal)
        {
            if (!a.Equals(b)) _differences.Add($"{path}: {Show(a)} against {Show(b)}");
            return;
        }
        if (type.IsValueType)
        {
            CompareFields(a, b, type, path);
            return;
        }
        if (ReferenceEquals(a, b)) return;
        if (_pairs.TryGetValue(a, out var paired))
        {
            if (!ReferenceEquals(paired, b)) _differences.Add($"{path}: points at another part than the new one's");
            return;
        }
        _pairs[a] = b;
        if (a is Delegate da)
        {
            var db = (Delegate)b;
            if (da.GetInvocationList().Length != db.GetInvocationList().Length || da.Method != db.Method)
                _differences.Add($"{path}: other handlers");
            return;
        }
        if (a is IList la && b is IList lb)
        {
            if (la.Count != lb.Count) { _differences.Add($"{path}: {la.Count} items against {lb.Count}"); return; }
            for (var i = 0; i < la.Count; i++) Compare(la[i], lb[i], $"{path}[{i}]");
            return;
        }
        if (a is Scene || !IsOurs(type))
        {
            // Shared or the library's own: there on both sides is what can be said.
            return;
        }
        CompareFields(a, b, type, path);
    }

    private void CompareFields(object a, object b, Type type, string path)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Ignored.Contains(field.Name)) continue;
                Compare(field.GetValue(a), field.GetValue(b), $"{path}.{field.Name}");
            }
        }
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        _ => value.ToString() ?? value.GetType().Name,
    };
}
