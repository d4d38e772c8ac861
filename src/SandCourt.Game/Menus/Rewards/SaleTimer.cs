/*
 * Puts the sale countdown in the main menu: the sale button gets a swing tween, left off, and a
 * label below it gets a SaleTimeCT, whose Start shows both and plays the swing only while the sale
 * runs.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
namespace SandCourt.Game.Menus.Rewards;

/// <summary>The main menu's sale countdown.</summary>
public static class SaleTimer
{
    /// <summary>The countdown under the sale button, and the button's spin.</summary>
    public static void Build(MainButtonClick menu)
    {
        var button = menu.saleButton;
        if (button is null || !button)
        {
            Log.Error("sale timer: the main menu has no sale button; no countdown");
            return;
        }
        var spin = button.AddComponent<TweenRotation>();
        spin.From = new Vector3(0f, 0f, -9f);
        spin.To = new Vector3(0f, 0f, 9f);
        spin.Style = TweenStyle.PingPong;
        spin.Method = TweenMethod.EaseInOut;
        spin.Duration = 0.5f;
        spin.IgnoreTimeScale = true;
        spin.Enabled = false;
        var at = button.Transform.LocalPosition;
        // Placed under the button's parent, not the button, so the swing does not tilt the text.
        var label = UIBuild.Label(button.Transform.Parent!, "SaleTime", "", 17f, new Vector2(at.X, at.Y - 38f), 6, Color.White, bold: true);
        label.Effect = LabelEffect.Shadow;
        // The collider is how SaleTimeCT reaches the button; with a null one it neither hides nor
        // spins it.
        label.GameObject.AddComponent(new SaleTimeCT { saleButtonCollider = button.GetComponent<UICollider>(), myLabel = label });
    }
}
