namespace Engine;

/// <summary>Routes the frame's pointer to the UI element under it.</summary>
internal sealed class PointerDispatcher
{
    public void Process(InputState input)
    {
    }
}
