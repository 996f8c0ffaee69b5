using System.Collections;
using System.Collections.ObjectModel;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tarnelle.Game.Tests.Statics;

/// <summary>
/// Finds the statics a reset forgets. Every static field that can change — one that is not
/// readonly, or a readonly one holding a collection or an object whose contents can change — is
/// given a value it cannot have after a reset (a flipped flag, another number, a null for an object,
/// an object for a null, an extra entry in a collection, another first element in an array); then
/// the reset runs, and every field still holding that value is reported. This checks what the reset
/// does, not what it is called: a class whose reset method is never reached, and a field its reset
/// method leaves out, are both caught.
/// Constants (const, readonly values, readonly strings, immutable and read-only collections) need no
/// reset and are not touched; nor are the compiler's own types (lambda caches, generated regexes).
/// </summary>
internal static class StaticsCheck
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>"Type.field" of every changeable static of the types that the reset does not put back.</summary>
    public static List<string> Unreset(IEnumerable<Type> types, Action reset, IReadOnlySet<string> allowed)
    {
        var problems = new List<string>();
        var fields = new List<FieldInfo>();
        foreach (var type in types.Where(t => !IsCompilers(t)))
        {
            var own = type.GetFields(StaticFields).Where(f => !f.IsLiteral && !allowed.Contains(NameOf(f)) && CanChange(f)).ToList();
            if (own.Count > 0 && type.ContainsGenericParameters) problems.Add(type.FullName + " (a generic class with statics cannot be checked)");
            else fields.AddRange(own);
        }

        reset();
        var disturbed = fields.Select(f => (field: f, check: Disturb(f))).ToList();
        reset();
        foreach (var (field, check) in disturbed)
        {
            if (!check.Holds()) continue;
            problems.Add(NameOf(field));
            check.Undo();
        }
        return problems;
    }

    public static string NameOf(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";

    private static bool IsCompilers(Type type)
    {
        for (Type? t = type; t != null; t = t.DeclaringType)
            if (t.Name.Contains('<') || t.IsDefined(typeof(CompilerGeneratedAttribute))) return true;
        return false;
    }

    private static bool CanChange(FieldInfo field) =>
        !field.IsInitOnly || (!field.FieldType.IsValueType && ContentsCanChange(field.FieldType, []));

    /// <summary>Whether an object of this type can change after it is made (arrays and collections included).</summary>
    private static bool ContentsCanChange(Type type, HashSet<Type> seen)
    {
        if (type.IsValueType || type == typeof(string) || type == typeof(object) || typeof(Delegate).IsAssignableFrom(type) || typeof(Type).IsAssignableFrom(type))
            return false;
        if (type.IsArray) return true;
        string space = type.Namespace ?? "";
        if (space is "System.Collections.Immutable" or "System.Collections.Frozen") return false;
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var open
            && (open == typeof(ReadOnlyCollection<>) || open == typeof(ReadOnlyDictionary<,>) || open == typeof(IReadOnlyList<>)
                || open == typeof(IReadOnlyCollection<>) || open == typeof(IReadOnlyDictionary<,>) || open == typeof(IReadOnlySet<>) || open == typeof(IEnumerable<>)))
            return false;
        if (type.IsInterface || type.IsAbstract) return true;
        if (!seen.Add(type)) return false;
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(InstanceFields | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || ContentsCanChange(f.FieldType, seen)) return true;
        return false;
    }

    /// <summary>Whether the field still holds what it was given, and how to take it back out (so a failed check spoils no later test).</summary>
    private sealed record Disturbance(Func<bool> Holds, Action Undo);

    private static readonly Disturbance Untouched = new(() => false, () => { });

    /// <summary>Gives the field a value a reset cannot leave.</summary>
    private static Disturbance Disturb(FieldInfo field)
    {
        object? now = field.GetValue(null);
        if (!field.IsInitOnly)
        {
            object? odd = Other(field.FieldType, now);
            field.SetValue(null, odd);
            return new(() => Same(field.GetValue(null), odd), () => field.SetValue(null, now));
        }
        switch (now)
        {
            case null:
            case Array { Length: 0 }:
                return Untouched;
            case Array array:
                int[] at = new int[array.Rank];
                object? was = array.GetValue(at);
                object? first = Other(array.GetType().GetElementType()!, was);
                array.SetValue(first, at);
                return new(() => Same(array.GetValue(at), first), () => array.SetValue(was, at));
            case IDictionary dictionary:
                object key = Other(ArgumentOf(dictionary, 0), null)!;
                dictionary.Add(key, Other(ArgumentOf(dictionary, 1), null));
                return new(() => dictionary.Contains(key), () => dictionary.Remove(key));
            case IList list:
                object? item = Other(ArgumentOf(list, 0), null);
                list.Add(item);
                return new(() => list.Contains(item), () => list.Remove(item));
            default:
                var type = now.GetType();
                var element = ArgumentOf(now, 0);
                var (add, contains, remove) = (type.GetMethod("Add", [element]), type.GetMethod("Contains", [element]), type.GetMethod("Remove", [element]));
                // An object the check cannot disturb counts as not reset: reset it, or allow it with its reason.
                if (add is null || contains is null || remove is null) return new(() => true, () => { });
                object? entry = Other(element, null);
                add.Invoke(now, [entry]);
                return new(() => (bool)contains.Invoke(now, [entry])!, () => remove.Invoke(now, [entry]));
        }
    }

    private static Type ArgumentOf(object collection, int index)
    {
        var generic = collection.GetType();
        while (generic is { IsGenericType: false }) generic = generic.BaseType;
        return generic?.GetGenericArguments()[index] ?? typeof(object);
    }

    private static bool Same(object? value, object? odd) =>
        odd is not null && odd.GetType().IsValueType || odd is string ? Equals(value, odd) : ReferenceEquals(value, odd);

    /// <summary>A value of the type unlike <paramref name="now"/>.</summary>
    private static object? Other(Type type, object? now)
    {
        if (type == typeof(string)) return (now as string ?? "") + "\u2063unreset";
        if (type == typeof(bool)) return !(bool)(now ?? false);
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(now ?? 0L) + 1);
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            return Convert.ChangeType(Convert.ToDouble(now ?? 0.0) + 1.5, type);
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToInt64(now ?? 0L) == 0 ? 1 : 0, type);
        if (Nullable.GetUnderlyingType(type) is { } inner) return now is null ? Activator.CreateInstance(inner) : null;
        if (type.IsValueType)
        {
            object boxed = now ?? Activator.CreateInstance(type)!;
            var part = type.GetFields(InstanceFields).First();
            part.SetValue(boxed, Other(part.FieldType, part.GetValue(boxed)));
            return boxed;
        }
        if (now is not null) return null;
        if (typeof(Delegate).IsAssignableFrom(type)) return DoNothing(type);
        var made = MakeableFor(type);
        return made.IsArray
            ? Array.CreateInstance(made.GetElementType()!, Enumerable.Repeat(1, made.GetArrayRank()).ToArray())
            : RuntimeHelpers.GetUninitializedObject(made);
    }

    private static Delegate DoNothing(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    /// <summary>The type itself when it can be made, else a class of ours or of the runtime that is one.</summary>
    private static Type MakeableFor(Type type)
    {
        if (!type.IsAbstract && !type.IsInterface) return type;
        if (type.IsGenericType && type.GetGenericArguments() is [var element] && type.IsAssignableFrom(element.MakeArrayType()))
            return element.MakeArrayType();
        return AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.FullName!.StartsWith("Tarnelle", StringComparison.Ordinal))
            .SelectMany(a => a.GetTypes())
            .First(t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && type.IsAssignableFrom(t));
    }
}
