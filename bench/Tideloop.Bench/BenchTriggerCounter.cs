using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bench;

/// <summary>Counts the bodies passing through its trigger volume, so the benchmark can show the triggers fired.</summary>
sealed class BenchTriggerCounter : Component
{
    public int Enters { get; private set; }
    public int Inside { get; private set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Enters++;
        Inside++;
    }

    protected internal override void OnTriggerExit(Collider other) => Inside--;
}
