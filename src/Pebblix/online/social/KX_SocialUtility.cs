namespace Pebblix.Online.Social;

/// <summary>The social network's identity as the game's commands send it.</summary>
public static class KX_SocialUtility
{
    /// <summary>The account id of the current access token; "" when not logged in.</summary>
    public static string FacebookId() => SocialSession.Current.UserId;
}
