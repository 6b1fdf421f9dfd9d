/*
 * Replays a coin reward in a loop: Collect starts each round, and the animator calls Landed and
 * Finished back to update the texts.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Orbalt;

namespace App.TestScenes.Toolbox;

/// <summary>Collects 50 coins from the chest every 3.2 s, the counter adding 5 on each landing.</summary>
internal sealed class RewardDemo : Behaviour
{
    /// <summary>
    /// Landed adds Amount / Icons in whole numbers, 50 / 10 = 5, so Amount must stay a multiple of
    /// Icons or the counter falls short.
    /// </summary>
    private const int Amount = 50;
    private const int Icons = 10;

    public GenericRewardAnimator? animator;
    public RectTransform? chest;
    public RectTransform? counter;
    public Text? counterText;
    public Text? status;

    private int coins;
    private int landed;

    protected override void Start() => StartCoroutine(Collect());

    private IEnumerator Collect()
    {
        yield return null;
        while (animator != null)
        {
            // Only the landings restart; coins keeps its total, reading 50 after one full round
            // and 100 after two.
            landed = 0;
            status!.Value = "coins scatter, then fly in turn";
            animator.AnimateCurrency(Amount, Icons, chest, counter, new Vector2(56f, 56f), true, true, Landed, Finished, 0f, null, 110f, null);
            yield return new WaitForSeconds(3.2f);
        }
    }

    private void Landed()
    {
        landed++;
        coins += Amount / Icons;
        counterText!.Value = coins.ToString(CultureInfo.InvariantCulture);
        status!.Value = $"landed {landed} of {Icons}";
    }

    private void Finished() => status!.Value = $"all {Icons} landed; the final callback ran";
}
