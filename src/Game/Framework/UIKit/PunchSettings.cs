/// <summary>Kept for the step records' shape; holds nothing.</summary>
public sealed class PunchSettings
{
}
