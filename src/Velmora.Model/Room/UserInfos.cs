namespace Velmora.Model;

/// <summary>Stored only: nothing adds users to the app list.</summary>
public sealed class UserInfos
{
    public int User_Id;
    public string? User_Name;
}
