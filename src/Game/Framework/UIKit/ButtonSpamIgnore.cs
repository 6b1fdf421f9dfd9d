/// <summary>Marks a button the developer button clicker leaves alone.</summary>
public sealed class ButtonSpamIgnore : Behaviour
{
}
