namespace CorvaneUtils;

/// <summary>The utilities' name for the main-thread dispatcher; it shares the one queue and object of <see cref="global::DispatcherHelper"/>.</summary>
public sealed class DispatcherHelper : global::DispatcherHelper
{
}
