namespace Corvane;

/// <summary>Empty base of the plain data records that travel in <see cref="EventParam.model"/>.</summary>
public class BaseModel
{
}
