namespace Corvane;

/// <summary>An on-screen text whose whole content can be read and replaced; the logger echoes its lines into one.</summary>
public interface IEditableText
{
    string Value { get; set; }
}
