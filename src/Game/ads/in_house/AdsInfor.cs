/*
 * Carries one ad's ids, texts and addresses in public fields, with read-only properties over them;
 * an AdAsset built from it reads the title, the install URL and the icon, banner and video URLs.
 */
namespace KRV.Ads;

/// <summary>One ad of the server's list.</summary>
[Serializable]
public sealed class AdsInfor
{
    public int id;
    public int ad_game_store_id;
    public string icon = "";
    public string title = "";
    public string @short = "";
    public string video_url = "";
    public string website = "";
    public string banner = "";
    public string install_url = "";

    public int Id => id;
    public int Ad_game_store_id => ad_game_store_id;
    public string Icon => icon;
    public string Title => title;
    public string Short => @short;
    public string Video_url => video_url;
    public string Website => website;
    public string Banner => banner;
    public string Install_url => install_url;
}
