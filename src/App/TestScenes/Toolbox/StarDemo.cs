using System.Collections;
using Corvane;
using Engine;

namespace App.TestScenes.Toolbox;

/// <summary>Every 1.6 s the star bursts and puts itself away; 0.7 s later it is shown again.</summary>
internal sealed class StarDemo : Behaviour
{
    public UIStar? star;
    public Text? status;

    protected override void Start() => StartCoroutine(Cycle());

    private IEnumerator Cycle()
    {
        while (star != null)
        {
            yield return new WaitForSeconds(0.9f);
            star.PlayExplosionEffect();
            star.DisableTheStar();
            status!.Value = "burst; the star hides and switches itself off";
            yield return new WaitForSeconds(0.7f);
            star.GameObject.SetActive(true);
            status.Value = "shown again, its picture back";
        }
    }
}
