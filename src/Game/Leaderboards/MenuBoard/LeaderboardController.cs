/*
 * Shows a simulated ranking in a scroll list and plays the player's move through it. CreateBoard
 * has to come first: it instantiates the rows, numbers them downward and, when asked, records the
 * player's sibling index at the end of the frame. UpdateBoard then rewrites those same rows around
 * a new order number and sets canPlayAnimation. The leaderboard animation event uses up that flag
 * and starts ScrollAnimation, which slides to the row UpdateBoard picked. The player's order
 * number is kept in GameManager, so the next board continues from it.
 */
using System.Collections;

namespace Corvane;

/// <summary>
/// The older menu leaderboard: fake users with random names and flags around the player's row "YOU", a top list, and
/// after each level an animation that lifts the player's row out of the list and drops it a few places higher. Nothing
/// sets it up in this game; a menu that places it calls <see cref="CreateBoard"/> and <see cref="UpdateBoard"/>.
/// </summary>
public sealed class LeaderboardController : Behaviour
{
    public const string PlayerName = "YOU";

    // The player's row is the second row of the list.
    private const int PlayerRow = 1;

    public ScrollRect? scrollRect;
    public Slider? scrollbar;
    public RectTransform? content;
    public Template? userFake;
    public Template? userMe;
    public string txtFileNames = string.Empty;
    public IUISprite?[] flags = Array.Empty<IUISprite?>();
    public LeaderboardUser?[] usersTop = Array.Empty<LeaderboardUser?>();
    public string[] names = Array.Empty<string>();
    public LeaderboardUser?[] fakeUsers = Array.Empty<LeaderboardUser?>();
    public LeaderboardUser? userInfo;
    public LeaderboardUser? selectedFakeUser;
    public int userIndex;
    /// <summary>
    /// Counts down by one per row while CreateBoard runs, so afterwards it is no longer the
    /// player's number; userOrderNum holds that.
    /// </summary>
    public int lastStartOrder;
    public int userOrderNum;
    public int lastLevel;
    public int highLevel;
    public bool canPlayAnimation;

    private readonly EventSubscriptions subscriptions;

    /// <summary>
    /// Built in the constructor because a field initializer cannot refer to the instance method
    /// OnLeaderboardAnimation.
    /// </summary>
    public LeaderboardController() =>
        subscriptions = new() { { GameConstants.MENU_SYSTEM_EVENTS.LEADERBOARD_ANIMATION, OnLeaderboardAnimation } };

    /// <summary>Fills the list with <paramref name="userCount"/> rows (the player's the second) for the player at 0-based <paramref name="level"/>.</summary>
    public void CreateBoard(int level, int userCount, bool activate)
    {
        if (userCount < PlayerRow + 1 || content == null)
        {
            Debug.Log("[LeaderboardController] A board needs at least " + (PlayerRow + 1) + " users and a list; none made");
            return;
        }

        names = txtFileNames.Split('\n');
        fakeUsers = new LeaderboardUser?[userCount];
        var game = GameManager.InstanceOrNull;
        lastStartOrder = game?.LeaderboardOrderNumber ?? 0;
        // Pushes the order up when it has sunk to a third of the starting number: with 900 and a
        // stored 250, 300 >= 250 adds at least 150. Without a GameManager both sides are 0, so the
        // push still happens.
        if ((game?.LeaderboardStartingNum ?? 0) / 3 >= lastStartOrder)
        {
            lastStartOrder += Random.Range(150, 300);
            SaveOrder(lastStartOrder);
        }

        lastLevel = level + 1;
        for (var i = 0; i < userCount; i++)
        {
            // The player's slot in fakeUsers stays null, and UpdateBoard skips it.
            if (i == PlayerRow)
            {
                userInfo = MakeRow(userMe);
                userInfo?.SetUser(level + 1, lastStartOrder, flags.Length > 0 ? flags[0] : null, PlayerName);
                userOrderNum = lastStartOrder;
                SaveOrder(lastStartOrder);
            }
            else
            {
                // Rows after the player carry smaller order numbers, so their level may only stay
                // or rise, by one in about a fifth of the rows.
                if (i > PlayerRow && Random.Value <= 0.2f)
                {
                    lastLevel++;
                }

                var row = MakeRow(userFake);
                row?.SetUser(lastLevel, lastStartOrder, RandomFlag(), RandomName());
                fakeUsers[i] = row;
            }

            lastStartOrder--;
        }

        lastLevel *= Random.Range(2, 4);
        highLevel = lastLevel;
        FillTop(highLevel);
        if (activate)
        {
            StartCoroutine(RememberPlayerPlace());
        }
    }

    /// <summary>Moves the board on after the player completed 0-based <paramref name="level"/> and arms the lift animation.</summary>
    public void UpdateBoard(int level)
    {
        if (userInfo == null || fakeUsers.Length == 0)
        {
            return;
        }

        // For level 10 this gives 18; if highLevel is 18 or less, the top list is refilled from 22
        // or 33.
        lastLevel = level + 8;
        if (lastLevel >= highLevel)
        {
            highLevel = (level + 1) * Random.Range(2, 4);
            FillTop(highLevel);
        }

        // From 50 up the player gains at least 25 places; below 50 a small number is drawn afresh,
        // so the subtraction cannot go under 1.
        userOrderNum = userOrderNum < 50 ? Random.Range(1, 10) : userOrderNum - Random.Range(25, 50);
        SaveOrder(userOrderNum);

        var places = fakeUsers.Length;
        var half = places / 2;
        // Ranks are dealt from the last row backwards. With 10 rows and order 100, rows 9 to 5 get
        // 95 to 99, the player 100 and row 4 gets 101.
        var rank = userOrderNum - half;
        var playerPlaced = false;
        for (var i = places - 1; i >= 0; i--)
        {
            var row = fakeUsers[i];
            if (row == null)
            {
                continue;
            }

            if (i >= half)
            {
                row.SetUser(lastLevel, rank++, RandomFlag(), RandomName());
                // The level falls from level + 8 but stops at level + 2, keeping these rows above
                // the player's level + 1.
                if (level + 1 < lastLevel && Random.Value <= 0.2f)
                {
                    lastLevel = Math.Max(level + 2, lastLevel - 1);
                }

                continue;
            }

            // The first row under the half marks the landing spot: the player takes the rank just
            // before it, and it becomes the animation's target.
            if (!playerPlaced)
            {
                playerPlaced = true;
                userInfo.SetUser(level + 1, rank++);
                selectedFakeUser = row;
                lastLevel = level + 1;
            }

            row.SetUser(lastLevel, rank++, RandomFlag(), RandomName());
            if (Random.Value <= 0.2f)
            {
                lastLevel = Math.Max(1, lastLevel - 1);
            }
        }

        // Returns the row to the place recorded after CreateBoard, so each lift starts from there
        // and not from the last landing.
        userInfo.Transform.SetSiblingIndex(userIndex);
        canPlayAnimation = true;
    }

    /// <summary>Lifts the player's row out of the list, slides the list to the row it lands after and drops it there.</summary>
    public IEnumerator ScrollAnimation()
    {
        yield return new WaitForEndOfFrame();
        if (userInfo == null || content == null || scrollRect == null)
        {
            yield break;
        }

        ScrollToBottom();
        // Outside content the row stays put while the list slides beneath it.
        userInfo.Transform.SetParent(scrollbar != null ? scrollbar.Transform.Parent : scrollRect.Transform);
        ScrollToBottom();
        scrollRect.Vertical = false;
        yield return new WaitForSeconds(0.5f);

        var viewport = scrollRect.Viewport ?? (RectTransform)scrollRect.Transform;
        var target = selectedFakeUser != null ? selectedFakeUser.Transform.LocalPosition : Vector3.Zero;
        // Moves content opposite to the target's offset: viewport y -50 and target y -600 give
        // 650.
        var slide = content.TweenLocalMove(new Vector3(-(viewport.LocalPosition.X + target.X), -(viewport.LocalPosition.Y + target.Y), 0f), 2f)
            .SetEase(Ease.Linear);
        yield return slide.WaitForCompletion();

        // Checked again because the fields may have changed during the waits.
        if (userInfo == null || content == null)
        {
            yield break;
        }

        userInfo.Transform.SetParent(content);
        if (selectedFakeUser != null)
        {
            // Order numbers shrink down the list, so the player at 100 belongs right after the row
            // at 101.
            userInfo.Transform.SetSiblingIndex(selectedFakeUser.Transform.GetSiblingIndex() + 1);
        }

        userInfo.Transform.TweenScale(0.9f, 0.2f).SetEase(Ease.Linear);
        scrollRect.Vertical = true;
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void OnLeaderboardAnimation(EventParam p)
    {
        if (!canPlayAnimation)
        {
            return;
        }

        // Cleared before the coroutine starts, so a repeated event cannot start a second lift
        // until UpdateBoard arms it again.
        canPlayAnimation = false;
        StartCoroutine(ScrollAnimation());
    }

    private IEnumerator RememberPlayerPlace()
    {
        yield return new WaitForEndOfFrame();
        ScrollToBottom();
        if (userInfo != null)
        {
            userIndex = userInfo.Transform.GetSiblingIndex();
        }
    }

    private void FillTop(int topLevel)
    {
        for (var k = 0; k < usersTop.Length; k++)
        {
            // A top level of 30 gives 30 at place 1, 29 at place 2 and so on; empty slots are
            // skipped but still use up their place.
            usersTop[k]?.SetUser(topLevel - k, k + 1, RandomFlag(), RandomName());
        }
    }

    /// <summary>
    /// Null when the template or list is missing; callers then leave the row out and the order
    /// numbers still advance.
    /// </summary>
    private LeaderboardUser? MakeRow(Template? template) =>
        template is null || content == null ? null : Instantiate(template, content).GetComponent<LeaderboardUser>();

    private IUISprite? RandomFlag() => flags.Length > 0 ? flags[Random.Range(0, flags.Length)] : null;

    private string RandomName() => names.Length > 0 ? names[Random.Range(0, names.Length)] : string.Empty;

    private void ScrollToBottom()
    {
        scrollbar?.SetValueWithoutNotify(0f);
        if (scrollRect != null)
        {
            scrollRect.VerticalNormalizedPosition = 0f;
        }
    }

    private static void SaveOrder(int order)
    {
        // Without a GameManager the number lives only in this board's fields.
        if (GameManager.InstanceOrNull is { } game)
        {
            game.LeaderboardOrderNumber = order;
        }
    }
}
