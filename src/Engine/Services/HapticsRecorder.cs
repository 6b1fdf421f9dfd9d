namespace Engine;

/// <summary>
/// The desktop has no vibration motor: this keeps the global switch and the most recent calls so tests can read them.
/// The record is a fixed ring, so a selection pattern played every frame never grows memory.
/// </summary>
internal sealed class HapticsRecorder
{
    public const int Capacity = 512;

    private readonly HapticCall[] ring = new HapticCall[Capacity];
    private int next;
    private int count;

    public bool Enabled { get; set; } = true;

    public int PlayedCount { get; private set; }

    public int SuppressedCount { get; private set; }

    public void Record(in HapticCall call)
    {
        ring[next] = call;
        next = (next + 1) % Capacity;
        if (count < Capacity)
        {
            count++;
        }

        if (call.Played)
        {
            PlayedCount++;
        }
        else
        {
            SuppressedCount++;
        }
    }

    /// <summary>The kept calls, oldest first.</summary>
    public List<HapticCall> Snapshot()
    {
        var result = new List<HapticCall>(count);
        var start = (next - count + Capacity) % Capacity;
        for (var i = 0; i < count; i++)
        {
            result.Add(ring[(start + i) % Capacity]);
        }

        return result;
    }

    public void Clear()
    {
        next = 0;
        count = 0;
        PlayedCount = 0;
        SuppressedCount = 0;
    }
}
