using System.Collections;
using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitThree;

/// <summary>
/// The spray and the board it paints. Every 0.5 s the nozzle puffs a burst of drops at the board; as the burst lands the
/// board reports where three of its drops struck (the particle system simulates no collisions of its own). After 30
/// splats the board is wiped and a new coat starts from drawing order 0.
/// </summary>
internal sealed class SprayDemo : Behaviour
{
    private const int HitsPerBurst = 3;
    private const int SplatsPerCoat = 30;

    public ParticleSystem? spray;
    public SplatParticle? splats;
    public GameObject? board;
    public float reachMin = 2.2f;
    public float reachMax = 3.2f;
    public float spreadDegrees = 14f;
    public Text? status;

    protected override void Start() => StartCoroutine(Spray());

    protected override void Update()
    {
        if (splats == null || status == null)
        {
            return;
        }

        var count = splats.Transform.ChildCount;
        status.Value = count == 0
            ? "a new coat: the board is clean"
            : string.Format(CultureInfo.InvariantCulture, "{0} splats, the newest beneath at order {1}", count, splats.numberOfLayer + 1);
    }

    private IEnumerator Spray()
    {
        while (spray != null && splats != null && board != null)
        {
            // The drops land near the end of their flight.
            var flight = spray.Main.StartLifetime.Constant * 0.9f;
            spray.Emit(18);
            yield return new WaitForSeconds(flight);
            var random = Runtime.Current.CosmeticRandom;
            var nozzle = spray.Transform.Position;
            for (var i = 0; i < HitsPerBurst; i++)
            {
                var angle = random.Range(-spreadDegrees, spreadDegrees) * Mathf.Deg2Rad;
                var reach = random.Range(reachMin, reachMax);
                var at = nozzle + new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f);
                spray.ReportCollision(board, new ParticleCollisionEvent(at, -Vector3.UnitZ, Vector3.UnitX, null));
            }

            yield return new WaitForSeconds(0.5f - flight);
            if (splats.Transform.ChildCount >= SplatsPerCoat)
            {
                foreach (Transform splat in splats.Transform)
                {
                    Destroy(splat.GameObject);
                }

                splats.numberOfLayer = 0;
                yield return new WaitForSeconds(0.5f);
            }
        }
    }
}
