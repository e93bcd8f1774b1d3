namespace Swoon.Game.Shell.Loading;

/// <summary>
/// The loading screen: the bar fills on a randomised schedule of frames while cover photos slide past,
/// then the enter button shows; tapping it bursts hearts over the screen and removes the loading frame.
/// It lives on the loading frame, so its routines end when the frame goes.
/// </summary>
public sealed class LoadingBar : Component
{
    public const string DoneLine = "Loading done: the enter button shows";

    /// <summary>How far the cover-photo strip moves per slide.</summary>
    public const float SlideWidth = 1024;

    private Parts parts;

    public Slider loadingBarSlider => parts.Slider;
    public SceneObject panel => parts.BarPanel;
    public Image enterGameButton => parts.EnterButton;
    public SceneObject framePanel => parts.Frame;
    public CanvasGroup heartFXparent => parts.Hearts;
    public List<Image> heartFXsprite => parts.HeartSprites;

    /// <summary>Makes one cover-photo tile as the last child of the strip and returns its image.</summary>
    public Func<SceneObject, Image> coverPhotoTemplate => parts.CoverTile;

    public Text buttonText => parts.ButtonText;
    public Image buttonIcon => parts.ButtonIcon;
    public List<ImageHandle> coverPhotoList => parts.Covers;
    public RectTransform coverPhoto => parts.Strip;
    public int loadingTime1 = 60;
    public int loadingTime2 = 20;
    public int timeOutMark = 1200;
    public bool loadingDone;

    private readonly FrameSteps fillSteps = new();
    private readonly FrameSteps watchSteps = new();
    private long startFrame;

    /// <summary>
    /// What the loading frame's template gives the bar: the frame, the cover strip with its tile template and
    /// pictures, the bar's panel and slider, the enter button with its text and icon, and the hearts of the burst.
    /// </summary>
    internal readonly record struct Parts(SceneObject Frame, RectTransform Strip, Func<SceneObject, Image> CoverTile, List<ImageHandle> Covers,
        SceneObject BarPanel, Slider Slider, Image EnterButton, Text ButtonText, Image ButtonIcon, CanvasGroup Hearts, List<Image> HeartSprites);

    /// <summary>Takes the frame the template built, before the bar first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    public void OnEnterGameBtnClicked() => HeartVFX();

    public void HeartVFX()
    {
        heartFXparent.FadeTo(1, 0.2f).OnComplete(() =>
        {
            for (var i = 0; i < heartFXsprite.Count; i++)
                heartFXsprite[i].Rect.ScaleTo(new Vector3(32, 32, 32), (int)(2f / (i + 1)));
        });
        StartRoutine(HeartBurst());
    }

    public void ButtonShineEffect()
    {
        buttonText.FadeTo(0, 0.8f, Ease.Linear).SetLoops(Tween.Forever, LoopType.Yoyo);
        buttonIcon.FadeTo(0, 0.8f, Ease.Linear).SetLoops(Tween.Forever, LoopType.Yoyo);
    }

    public void ChangeCoverPhoto() => StartRoutine(IEPhotoChangeDelay()).AsAmbient();

    protected override void Start()
    {
        // Steps count from the frame after this one: this frame's time passed before loading began.
        startFrame = Time.FrameCount;
        StartRoutine(Fill());
        StartRoutine(WatchTimeOut());
        StartRoutine(IEPhotoChangeDelay()).AsAmbient();
        ButtonShineEffect();
        enterGameButton.FadeTo(0, 0.1f);
        var random = Services.Random;
        loadingTime1 = random.Next(10, 60);
        loadingTime2 = random.Next(10, 60);
        loadingBarSlider.MaxValue = loadingTime1 + loadingTime2;
    }

    protected override void Update()
    {
        if (Time.FrameCount <= startFrame) return;
        fillSteps.Advance(Time.DeltaTime);
        watchSteps.Advance(Time.DeltaTime);
    }

    private IEnumerator Fill()
    {
        panel.SetActive(true);
        while (loadingTime1 > 0)
        {
            loadingBarSlider.Value += 1;
            yield return Wait.Until(fillSteps.TryTake);
            loadingTime1--;
        }

        yield return Pause();
        while (loadingTime2 > 0)
        {
            loadingBarSlider.Value += 1;
            yield return Wait.Until(fillSteps.TryTake);
            loadingTime2--;
        }

        yield return Pause();
        while (loadingBarSlider.Value < loadingBarSlider.MaxValue)
        {
            loadingBarSlider.Value += 1;
            yield return Wait.Until(fillSteps.TryTake);
        }

        loadingDone = true;
        Services.Log.Info(DoneLine);
        enterGameButton.Owner.SetActive(true);
        enterGameButton.FadeTo(1, 0.4f);
        loadingBarSlider.Owner.GetComponent<CanvasGroup>()?.FadeTo(0, 0.2f);
    }

    // A random pause of up to half a second; the steps it spans do not count for the next phase.
    private IEnumerator Pause()
    {
        yield return Wait.Seconds(Services.Random.NextDouble() * 0.5);
        fillSteps.Clear();
    }

    private IEnumerator WatchTimeOut()
    {
        var first = true;
        while (true)
        {
            if (!first) timeOutMark--;
            first = false;
            if (loadingDone) yield break;
            if (timeOutMark <= 0) Checking.instance?.CheckTimeOut();
            yield return Wait.Until(watchSteps.TryTake);
        }
    }

    private IEnumerator IEPhotoChangeDelay()
    {
        var index = 0;
        var slides = 0;
        while (true)
        {
            yield return Wait.Seconds(4);
            var tile = coverPhotoTemplate(coverPhoto.Owner!);
            tile.Sprite = index < coverPhotoList.Count ? coverPhotoList[index] : null;
            slides++;
            coverPhoto.MoveTo(new Vector2(-SlideWidth * slides, coverPhoto.AnchoredPosition.Y), 0.4f);
            index = index < 4 ? index + 1 : 0;
        }
    }

    private IEnumerator HeartBurst()
    {
        yield return Wait.Seconds(1);
        foreach (var heart in heartFXsprite) heart.ColorTo(Color.White, 0.1f);
        yield return Wait.Seconds(0.1);
        framePanel.SetActive(false);
        heartFXparent.FadeTo(0, 0.5f).OnComplete(() => heartFXparent.Owner.SetActive(false));
    }
}
