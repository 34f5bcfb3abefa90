namespace Tideloop.Platform.Rendering;

/// <summary>
/// Named integers every shader may read (a shader that declares <c>uniform int NAME;</c> gets the value).
/// They keep their last value until set again.
/// </summary>
public sealed class ShaderGlobals
{
    readonly Dictionary<string, int> ints = new();

    /// <summary>Every name and value; read each frame, so walked without allocating.</summary>
    public Dictionary<string, int>.Enumerator GetEnumerator() => ints.GetEnumerator();

    public void SetInt(string name, int value) => ints[name] = value;

    /// <summary>The value last set, or 0 when never set.</summary>
    public int GetInt(string name) => ints.GetValueOrDefault(name);
}
