/*
 * Draws one connecting line by laying two images over each other and changing the fill amount of
 * the progress image. SetLine picks the sprites for the corner and sets the line full or empty,
 * while the SetLineProgress without arguments animates the filling. Each image is optional, and a
 * missing one is skipped.
 */
namespace Corvane;

/// <summary>An ivy line piece of the level path: an empty (blue) sprite under a filled (green) one, in one of four corners.</summary>
public sealed class LevelProgressLine : Behaviour
{
    /// <summary>Lines starting below the current node's place (2) are drawn full.</summary>
    public const int CurrentNodePlace = 2;

    public Sprite? ivyRightTopBlue;
    public Sprite? ivyRightBottomBlue;
    public Sprite? ivyLeftTopBlue;
    public Sprite? ivyLeftBottomBlue;
    public Sprite? ivyRightTopGreen;
    public Sprite? ivyRightBottomGreen;
    public Sprite? ivyLeftTopGreen;
    public Sprite? ivyLeftBottomGreen;
    public Image? imageMask;
    public Image? imageProgress;

    /// <summary>
    /// Only startLevelIndex decides the fill: 0 and 1 give a full line, 2 and above an empty one.
    /// </summary>
    public void SetLine(int startLevelIndex, int endLevelIndex, int currLevelIndex, bool topDir, bool rightDir)
    {
        _ = endLevelIndex;
        _ = currLevelIndex;
        SetDirection(topDir, rightDir);
        if (startLevelIndex < CurrentNodePlace)
        {
            if (imageMask != null)
            {
                // A full line needs no empty sprite beneath it; SetVisible(true) would turn this
                // image on again.
                imageMask.Enabled = false;
            }

            SetLineProgress(1f);
        }
        else
        {
            SetLineProgress(0f);
        }
    }

    public void SetDirection(bool topDir, bool rightDir)
    {
        if (imageMask != null)
        {
            imageMask.Sprite = rightDir ? (topDir ? ivyRightTopBlue : ivyRightBottomBlue) : (topDir ? ivyLeftTopBlue : ivyLeftBottomBlue);
        }

        if (imageProgress != null)
        {
            imageProgress.Sprite = rightDir ? (topDir ? ivyRightTopGreen : ivyRightBottomGreen) : (topDir ? ivyLeftTopGreen : ivyLeftBottomGreen);
        }
    }

    public void SetLineProgress(float amount)
    {
        if (imageProgress != null)
        {
            imageProgress.FillAmount = amount;
        }
    }

    /// <summary>Fills the line from empty to full over 0.5 s after 0.3 s.</summary>
    public void SetLineProgress()
    {
        // The local copy keeps both tween delegates on the same image, even if the field is
        // changed while the tween runs.
        var image = imageProgress;
        if (image == null)
        {
            return;
        }

        // Emptied at once, so the line is already blank during the 0.3 s delay; it is full after
        // 0.8 s in all.
        image.FillAmount = 0f;
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, 1f, 0.5f).SetDelay(0.3f).SetEase(Ease.Linear).SetTarget(image);
    }

    public void SetVisible(bool val)
    {
        if (imageMask != null)
        {
            imageMask.Enabled = val;
        }

        if (imageProgress != null)
        {
            imageProgress.Enabled = val;
        }
    }
}
