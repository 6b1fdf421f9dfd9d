using System.Collections;

namespace Corvane;

/// <summary>
/// A counter text that faces the camera: <see cref="TxtNumAnimation(float, int)"/> counts "+0", "+n", … ten times a second
/// while the text rises from −1 to 0 fading in, then on to 1 fading out. Developer key (with --dev): releasing E plays
/// one second counting by 10.
/// </summary>
public sealed class NumTxtSystem : Behaviour
{
    public const KeyCode TesterKey = KeyCode.E;

    public Text? txt;
    public RectTransform? txtPos;
    public Vector3 startPos;

    /// <summary>The colour to show; its alpha is the one the text starts each rise from, kept between runs.</summary>
    public Color txtColor = Color.White;

    public int counter;

    public void TxtNumAnimation(float animationTime, int increaseAmount)
    {
        StartCoroutine(Count(animationTime, increaseAmount));
        StartCoroutine(Move(animationTime));
    }

    public void TxtNumAnimation(float animationTime, int increaseAmount, Color txtColor)
    {
        this.txtColor = txtColor;
        TxtNumAnimation(animationTime, increaseAmount);
    }

    protected override void Start()
    {
        txt = GetComponentInChildren<Text>();
        if (txt == null)
        {
            Debug.LogWarning($"[NumTxtSystem] '{Name}' has no text among its children");
            return;
        }

        txtPos = txt.RectTransform;
        var anchored = txtPos.AnchoredPosition3D;
        startPos = new Vector3(anchored.X, -1f, anchored.Z);
    }

    protected override void Update()
    {
        if (Camera.Main is { } camera)
        {
            Transform.LookAt(camera.Transform.Position);
        }

        if (Application.IsDeveloperBuild && !Input.TextFieldFocused && Input.GetKeyUp(TesterKey))
        {
            TxtNumAnimation(1f, 10);
        }
    }

    private IEnumerator Count(float animationTime, int increaseAmount)
    {
        counter = 0;
        for (var i = 0; i < animationTime * 10f; i++)
        {
            if (txt != null)
            {
                txt.Value = CountText.Plus(counter);
            }

            counter += increaseAmount;
            yield return new WaitForSeconds(0.1f);
        }
    }

    private IEnumerator Move(float animationTime)
    {
        if (txt == null || txtPos == null)
        {
            yield break;
        }

        var half = animationTime / 2f;
        txtPos.AnchoredPosition3D = startPos;
        txtPos.TweenAnchorPosY(0f, half);
        txt.Color = txtColor;
        txtColor.A = 1f;
        txt.TweenColor(txtColor, half);

        yield return new WaitForSeconds(half + 0.1f);

        txtPos.TweenAnchorPosY(1f, half);
        txtColor.A = 0f;
        txt.TweenColor(new Color(txtColor.R, txtColor.G, txtColor.B, 0f), half);
    }
}
