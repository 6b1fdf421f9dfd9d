namespace Corvane;

/// <summary>One pool of the effect manager: its name, how many copies to make and what to copy.</summary>
public sealed class CrvEffectModel : BaseModel
{
    public string EffectName = "";
    public int EffectCountInPooler = 10;

    /// <summary>Builds one copy; its root carries the <see cref="CrvBaseEffect"/>.</summary>
    public Template? effectTemplate;
}
