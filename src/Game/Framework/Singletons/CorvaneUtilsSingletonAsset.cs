namespace CorvaneUtils;

/// <summary>The utilities' name for the settings-asset base; it shares the one implementation in <see cref="Corvane.SingletonAsset{T}"/>.</summary>
public abstract class SingletonAsset<T> : Corvane.SingletonAsset<T>
    where T : SingletonAsset<T>, new()
{
}
