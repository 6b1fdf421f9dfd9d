/*
 * Keeps one effect flying between two posts: Start makes the first move, and each hit calls
 * Bounce, which makes the next.
 */
using Corvane;
using Engine;

namespace App.TestScenes.Toolbox;

/// <summary>Sends the particle effect between two posts: each hit, reported to its listener, sends it back.</summary>
internal sealed class ParticleEffectDemo : Behaviour
{
    public ParticleEffect? effect;
    public GameObject? leftPost;
    public GameObject? rightPost;
    public GameObject? leftLaunch;
    public GameObject? rightLaunch;
    public Text? status;

    private int hits;

    protected override void Start()
    {
        if (effect == null)
        {
            return;
        }

        // Set before the first move, since without a listener nothing would send the effect back.
        effect.hitListener = Bounce;
        Invoke(() => effect.move(leftLaunch!, rightPost!), 0.1f);
    }

    private void Bounce(GameObject post)
    {
        hits++;
        // Any post other than the right one counts as the left.
        var fromRight = post == rightPost;
        status!.Value = $"hit {hits}: the {(fromRight ? "right" : "left")} post; its listener sends it back";
        effect!.move(fromRight ? rightLaunch! : leftLaunch!, fromRight ? leftPost! : rightPost!);
    }
}
