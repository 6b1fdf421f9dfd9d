namespace Engine;

/// <summary>A component that shows text; a <see cref="LocalizedText"/> on the same object writes its translation into it.</summary>
public interface ILocalizedTextTarget
{
    void SetLocalizedText(string text);
}
