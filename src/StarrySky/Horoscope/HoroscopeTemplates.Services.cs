/*
 * Builds the form in which the addresses and keys of the two services are typed: a panel of the
 * dialog's full size with four captioned fields, a note line and two buttons. The controls go to a
 * UIHoroscopeServices component, whose Save and Close the buttons call. The form is left inactive,
 * and UIHoroscope.OpenServices sets its Saved callback before opening it.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Horoscope;

public static partial class HoroscopeTemplates
{
    /// <summary>The services' form, over the whole panel.</summary>
    private static UIHoroscopeServices BuildServices(RectTransform panel)
    {
        var form = UIFactory.Panel("Services", panel, PanelSize);
        var services = form.GameObject.AddComponent<UIHoroscopeServices>();
        var f = form.RectTransform;
        var title = UIFactory.Label("Title", f, "服务设置", new Vector2(400, 46), UITheme.FontSizeTitle, color: UITheme.Accent);
        Place(title.RectTransform, 0, PanelSize.Y / 2 - 40);
        var intro = UIFactory.Label("Intro", f, "星座运势和星座配对来自两个外部服务，请填写服务商提供的地址和密钥。", new Vector2(900, 34),
            UITheme.FontSizeBody, color: UITheme.TextDim);
        Place(intro.RectTransform, 0, 190);
        // Adds one captioned field at height y. The right-aligned label ends at -330 + 105 = -225
        // and the field starts at 110 - 310 = -200, which leaves a gap of 25.
        InputField Row(string caption, string hint, float y, bool secret)
        {
            var label = UIFactory.Label(caption, f, caption, new Vector2(210, 50), UITheme.FontSizeBody, TextAnchor.MiddleRight);
            Place(label.RectTransform, -330, y);
            var field = UIFactory.InputField(caption + "Field", f, new Vector2(620, 50), hint, 512);
            Place(field.RectTransform, 110, y);
            // Password content keeps the typed key from being readable on screen.
            if (secret) field.ContentType = ContentType.Password;
            return field;
        }
        // The rows step down by 65 and the fields are 50 high, so 15 stays free between them.
        services.FieldHost = Row("星座运势地址", "https://……", 120, secret: false);
        services.FieldAppCode = Row("星座运势 appcode", "服务商提供的 appcode", 55, secret: true);
        services.FieldPairUrl = Row("星座配对地址", "https://……/xzpd/query", -10, secret: false);
        services.FieldPairKey = Row("星座配对 key", "服务商提供的 key", -75, secret: true);
        services.TextNote = UIFactory.Label("Note", f, "", new Vector2(900, 60), UITheme.FontSizeSmall, color: UITheme.TextDim);
        Place(services.TextNote.RectTransform, 0, -140);
        var save = UIFactory.Button("Save", f, "保存", new Vector2(200, 56), primary: true);
        Place(save.RectTransform, -120, -225);
        save.OnClick.AddListener(services.Save);
        var cancel = UIFactory.Button("Cancel", f, "取消", new Vector2(200, 56));
        Place(cancel.RectTransform, 120, -225);
        cancel.OnClick.AddListener(services.Close);
        form.GameObject.SetActive(false);
        return services;
    }
}
