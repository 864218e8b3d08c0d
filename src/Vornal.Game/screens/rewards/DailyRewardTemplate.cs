/*
 * Assembles the popup's object tree in code and stores the parts that change at run time in the
 * fields of PopDailyRewardManager. Build lays out days one to six in a loop, hands the seventh to
 * BuildDaySeven, then adds the buttons. Both paths start a day with Card, add pictures and
 * amounts, and finish with Shades, so the shade comes after the content it has to cover. Days are
 * indexed from 0, and the popup's per-day collections must already have a slot for each index used
 * here.
 */
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Rewards;

/// <summary>Builds the daily reward popup: six day cards in two rows, the large seventh day beside them, and the claim buttons under them.</summary>
internal static class DailyRewardTemplate
{
    private static readonly Vector2 CardSize = new(260f, 300f);

    public static GameObject Build()
    {
        var popup = UIKit.PopupTemplate<PopDailyRewardManager>("DailyRewardPopup", out var root);
        var panel = UIKit.PopupFrame(root, "DAILY REWARD", new Vector2(1480f, 940f), out var frameClose);
        popup.closeButton = RewardPopupKit.OwnClose(panel, frameClose);

        for (var i = 0; i < 6; i++)
        {
            // Three columns 290 apart and two rows 330 apart leave gaps of 30 around the 260 by
            // 300 cards. Index 4 (day 5) lands at x = -270, y = -155.
            var at = new Vector2(-560f + (290f * (i % 3)), 175f - (330f * (i / 3)));
            var card = Card(panel.transform, popup, i, at, CardSize);
            // Days 3 and 6 show a heart. The value is used only by the default case below, as days
            // 2 and 5 name their coin picture themselves.
            var icon = i is 2 or 5 ? "icon_heart" : "icon_coin";
            switch (i)
            {
                // Days 2 and 5 get a coin and a skin picture at the same spot, each kept in a
                // field, so the popup can show one and hide the other; shown together they would
                // overlap.
                case 1:
                    popup.coinDay2 = Picture(card, "icon_coin", 130f);
                    popup.skinDay2 = SkinPicture(card, 170f, out popup.iconskinday2);
                    break;
                case 4:
                    popup.coinDay5 = Picture(card, "icon_coin", 130f);
                    popup.skinDay5 = SkinPicture(card, 170f, out popup.iconskinday5);
                    break;
                default:
                    Picture(card, icon, 130f);
                    break;
            }

            // Filled for indexes 0 to 5 only; the seventh day's amounts have label fields of their
            // own.
            popup.giftTxt[i] = UIKit.Label("Gift", card, "+0", 46, UIPalette.TextDark, new Vector2(240f, 60f), new Vector2(0f, -105f));
            Shades(card, popup, i, CardSize);
        }

        BuildDaySeven(panel.transform, popup);

        var buttons = UIKit.Rect("Buttons", panel.transform, new Vector2(1200f, 150f), new Vector2(0f, -375f));
        // Holding the row's object lets the whole set of buttons be switched at once.
        popup.listBtn = buttons.gameObject;
        popup.claimX2Button = RewardPopupKit.VideoButton("ClaimX2", buttons.transform, "CLAIM x2", UIPalette.Accent, new Vector2(460f, 130f), new Vector2(-150f, 0f), 52);
        popup.claimButton = UIKit.TextButton("Claim", buttons.transform, "CLAIM", UIPalette.Primary, new Vector2(300f, 110f), new Vector2(260f, 0f), 46);
        // Centred in the row, where it overlaps both claim buttons, so it is meant to be shown in
        // their place and not beside them.
        popup.getstkinBtn = UIKit.TextButton("GetSkin", buttons.transform, "GET SKIN", UIPalette.Success, new Vector2(460f, 130f), Vector2.Zero, 52);
        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.Popup_daily_reward);
        return root;
    }

    private static void BuildDaySeven(Transform panel, PopDailyRewardManager popup)
    {
        // The height equals two small cards plus their gap (300 + 30 + 300), and the centre at y =
        // 10 is midway between the rows at 175 and -155, so the top and bottom edges line up.
        var size = new Vector2(420f, 630f);
        var card = Card(panel, popup, 6, new Vector2(450f, 10f), size);
        var glow = RewardPopupKit.Halo(card, 300f, new Vector2(0f, 95f));
        // Both pictures are children of the halo, so they are placed relative to it and move or
        // hide with it.
        popup.coinDay7 = Picture(glow.transform, "icon_coin", 200f);
        popup.skinDay7 = SkinPicture(glow.transform, 250f, out popup.iconskinday7);

        var coinRow = UIKit.Rect("CoinRow", card, new Vector2(360f, 80f), new Vector2(0f, -125f));
        UIKit.Sprite("Icon", coinRow.transform, "icon_coin", new Vector2(70f, 70f), Color.white, new Vector2(-110f, 0f));
        popup.giftTxcoinday7 = UIKit.Label("Coins", coinRow.transform, "+0", 48, UIPalette.TextDark, new Vector2(220f, 70f), new Vector2(40f, 0f), TextAnchor.MiddleLeft);
        var heartRow = UIKit.Rect("HeartRow", card, new Vector2(360f, 80f), new Vector2(0f, -215f));
        UIKit.Sprite("Icon", heartRow.transform, "icon_heart", new Vector2(70f, 70f), Color.white, new Vector2(-110f, 0f));
        popup.giftTxtDiamonDay7 = UIKit.Label("Hearts", heartRow.transform, "+0", 48, UIPalette.TextDark, new Vector2(220f, 70f), new Vector2(40f, 0f), TextAnchor.MiddleLeft);

        // The big prize's heart count, also on a badge by the picture.
        var badge = UIKit.Panel("HeartBadge", card, new Vector2(130f, 64f), UIPalette.Danger, new Vector2(130f, 200f), shadow: false);
        // A separate label from the one in HeartRow, so a change of the heart count has to set
        // both.
        popup.giftTxtDiamon7 = UIKit.Label("Text", badge.transform, "+0", 38, UIPalette.TextLight, new Vector2(120f, 60f));
        UIKit.Sprite("Heart", badge.transform, "icon_heart", new Vector2(44f, 44f), Color.white, new Vector2(-62f, 16f));
        Shades(card, popup, 6, size);
    }

    private static Transform Card(Transform parent, PopDailyRewardManager popup, int day, Vector2 at, Vector2 size)
    {
        // The highlight is a sibling made before the card, so it is drawn behind it, and its pulse
        // does not scale the card. The extra 36 leaves a rim of 18 on each side.
        var highlight = UIKit.Sprite("CanGet", parent, "outline", size + new Vector2(36f, 36f), UIPalette.Gold, at);
        highlight.type = ImageType.Sliced;
        UIKit.Sprite("Glow", highlight.transform, "panel", size + new Vector2(16f, 16f), new Color(1f, 0.85f, 0.3f, 0.55f)).type = ImageType.Sliced;
        highlight.gameObject.AddComponent<DailyRewardPulse>();
        popup.canGetObj[day] = highlight.gameObject;

        var card = UIKit.Panel("Day" + (day + 1), parent, size, Color.white, at).rectTransform;
        // Placing the ribbon from the card's height keeps its top edge 8 below the card's for
        // either size: y is 110 on a small card and 275 on the large one.
        var ribbon = UIKit.Panel("Title", card.transform, new Vector2(size.X - 30f, 64f), day == 6 ? UIPalette.Accent : UIPalette.Primary, new Vector2(0f, (size.Y / 2f) - 40f), shadow: false);
        popup.dayTxt[day] = UIKit.Label("Text", ribbon.transform, "Day " + (day + 1), 40, UIPalette.TextLight, new Vector2(size.X - 50f, 60f));
        return card.transform;
    }

    private static GameObject Picture(Transform parent, string icon, float size)
    {
        var image = UIKit.Sprite("Coin", parent, icon, new Vector2(size, size), Color.white, new Vector2(0f, 10f));
        image.preserveAspect = true;
        return image.gameObject;
    }

    private static GameObject SkinPicture(Transform parent, float size, out Image? skin)
    {
        var holder = UIKit.Rect("Skin", parent, new Vector2(size, size), new Vector2(0f, 10f));
        // Handed out separately so that the popup can change the sprite, while the returned holder
        // switches picture and tag together.
        skin = UIKit.Sprite("Picture", holder.transform, "icon_star", new Vector2(size, size), Color.white);
        skin.preserveAspect = true;
        var tag = UIKit.Panel("Tag", holder.transform, new Vector2(120f, 44f), UIPalette.Purple, new Vector2(0f, (-size / 2f) + 10f), shadow: false);
        UIKit.Label("Text", tag.transform, "SKIN", 30, UIPalette.TextLight, new Vector2(110f, 40f));
        return holder.gameObject;
    }

    // The shade over a claimed day, with a tick.
    private static void Shades(Transform card, PopDailyRewardManager popup, int day, Vector2 size)
    {
        var shade = UIKit.Sprite("Claimed", card, "panel", size, new Color(0.1f, 0.12f, 0.22f, 0.6f));
        shade.type = ImageType.Sliced;
        var tick = UIKit.Sprite("Tick", shade.transform, "circle", new Vector2(120f, 120f), UIPalette.Success);
        UIKit.Sprite("Check", tick.transform, "icon_check", new Vector2(80f, 80f), Color.white);
        // The tick is a child of the shade, so switching this one object marks or clears the day.
        popup.blackObject[day] = shade.gameObject;
    }
}
