/*
 * Covers the pool of reusable event parameters. A caller takes one with EventParams.Rent, fills in
 * its fields and passes it to EventParams.Raise, which triggers the event and then takes the
 * parameter back wiped. One test checks that no field survives the return, the other that a
 * parameter still in use is not lent a second time.
 */
using System.Reflection;
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework;

public sealed class EventParamsTests : IDisposable
{
    private readonly TestRuntime rt = new();

    public EventParamsTests()
    {
        rt.LoadScene("main", () => new GameObject("events").AddComponent<EventManager>());
    }

    public void Dispose() => rt.Dispose();

    [Fact]
    public void AParameterHandedBackIsWipedOfEveryFieldAsANewOneIs()
    {
        var lent = EventParams.Rent();
        // Reflection picks up private fields too, so a field added to EventParam later is tested
        // here without further work, as long as Sample can fill it.
        var fields = typeof(EventParam).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
        foreach (var field in fields)
        {
            field.SetValue(lent, Sample(field.FieldType));
        }

        EventParams.Raise("NOBODY_LISTENS", lent);

        var again = EventParams.Rent();
        // The next check means something only if this is the very object that was filled in; a
        // different one could be clean without any wiping.
        Assert.Same(lent, again);
        var fresh = new EventParam();
        foreach (var field in fields)
        {
            Assert.True(Equals(field.GetValue(fresh), field.GetValue(again)), $"{field.Name} is not wiped");
        }
    }

    [Fact]
    public void ARaiseFromInsideAListenerLendsAnotherParameterSoEveryListenerReadsWhatItsRaiserSent()
    {
        var heard = new List<string>();
        EventManager.StartListening("OUTER", p =>
        {
            // The outer parameter is still out while its listeners run, so this must be another
            // object. Were it the same one, the later outer entries would read "inner 2" instead
            // of "outer 1".
            var inner = EventParams.Rent();
            inner.paramStr = "inner";
            inner.paramInt = 2;
            EventParams.Raise("INNER", inner);
            heard.Add($"first outer listener after the inner raise: {p.paramStr} {p.paramInt}");
        });
        EventManager.StartListening("OUTER", p => heard.Add($"second outer listener: {p.paramStr} {p.paramInt}"));
        EventManager.StartListening("INNER", p => heard.Add($"inner listener: {p.paramStr} {p.paramInt}"));

        var outer = EventParams.Rent();
        outer.paramStr = "outer";
        outer.paramInt = 1;
        EventParams.Raise("OUTER", outer);

        Assert.Equal(
            new[]
            {
                "inner listener: inner 2",
                "first outer listener after the inner raise: outer 1",
                "second outer listener: outer 1",
            },
            heard);
    }

    /// <summary>
    /// Gives a value that differs from the field's default, because a default would hide a field
    /// left unwiped. The order matters: Type and Enum are abstract themselves and must be matched
    /// before the IsAbstract arm, which gives null. A field of any other abstract or interface type
    /// therefore stays null and is not really tested.
    /// </summary>
    private static object? Sample(Type type) => type switch
    {
        _ when type == typeof(int) => 7,
        _ when type == typeof(float) => 1.5f,
        _ when type == typeof(bool) => true,
        _ when type == typeof(string) => "x",
        _ when type == typeof(Type) => typeof(int),
        _ when type == typeof(Vector3) => new Vector3(1f, 2f, 3f),
        _ when type == typeof(Enum) => DayOfWeek.Friday,
        _ when type == typeof(GameObject) => new GameObject("sample"),
        _ when type.IsArray => Array.CreateInstance(type.GetElementType()!, 1),
        _ when type.IsAbstract => null,
        _ => Activator.CreateInstance(type),
    };
}
