using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Core;

/// <summary>
/// Every class-wide field of the game must be back where it was once a world is gone: a new piece that
/// sets one and forgets to clear it fails here, not in the next game built in the same process.
/// </summary>
public class ClassWideStateTests
{
    /// <summary>What a field held: the value itself and, for a collection, its items at that moment.</summary>
    readonly record struct Snapshot(object? Value, object?[]? Items)
    {
        public static Snapshot Of(object? value) =>
            new(value, value is IEnumerable items and not string ? items.Cast<object?>().ToArray() : null);

        public bool Matches(Snapshot now) =>
            Same(Value, now.Value) && (Items is null ? now.Items is null : now.Items is not null && Items.Length == now.Items.Length && Items.Zip(now.Items).All(p => Same(p.First, p.Second)));

        static bool Same(object? a, object? b) => a is null || a.GetType().IsValueType || a is string ? Equals(a, b) : ReferenceEquals(a, b);

        public override string ToString() => Items is null ? $"{Value ?? "null"}" : $"{Value} ({Items.Length} items)";
    }

    static IEnumerable<FieldInfo> StaticFields() =>
        typeof(Controll).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral);

    [Fact]
    public void PlayingTwoMinutesAndDisposingLeavesEveryStaticFieldAsItWas()
    {
        var fields = StaticFields().ToList();
        var before = fields.ToDictionary(f => f, f => Snapshot.Of(f.GetValue(null)));

        new BotSession(GameServices.Headless(), LevelLoader.LoadBuiltIn(), seed: 1).Play(minutes: 2f, soak: false);

        var changed = fields
            .Select(f => (field: f, was: before[f], now: Snapshot.Of(f.GetValue(null))))
            .Where(c => !c.was.Matches(c.now))
            .Select(c => $"{c.field.DeclaringType!.FullName}.{c.field.Name}: was {c.was}, now {c.now}")
            .ToList();
        Assert.Contains(fields, f => f.DeclaringType == typeof(Controll) && f.Name == nameof(Controll.instance));
        Assert.True(changed.Count == 0, string.Join("\n", changed));
    }
}
