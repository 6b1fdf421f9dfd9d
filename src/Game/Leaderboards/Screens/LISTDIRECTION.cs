/// <summary>The way a recycled list runs.</summary>
public enum LISTDIRECTION
{
    HORIZONTAL = 0,
    VERTICAL = 1,
}
