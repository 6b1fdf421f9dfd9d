using System.Collections;

namespace Corvane;

/// <summary>A UI star with a trail and a burst; it can burst and put itself away, ready to be shown again.</summary>
public sealed class UIStar : Behaviour
{
    private const float HiddenSeconds = 0.15f;

    public Image? image;
    public UIParticleSystem? trailEffect;
    public UIParticleSystem? explosionEffect;

    public void PlayExplosionEffect()
    {
        if (explosionEffect != null)
        {
            explosionEffect.Play();
        }
    }

    /// <summary>Hides the picture, and 0.15 s later switches the star off with its picture shown again.</summary>
    public void DisableTheStar() => StartCoroutine(Disable());

    protected override void Start() => image = GetComponent<Image>();

    private IEnumerator Disable()
    {
        SetImageShown(false);
        yield return new WaitForSeconds(HiddenSeconds);
        SetImageShown(true);
        GameObject.SetActive(false);
    }

    private void SetImageShown(bool shown)
    {
        if (image != null)
        {
            image.Enabled = shown;
        }
    }
}
