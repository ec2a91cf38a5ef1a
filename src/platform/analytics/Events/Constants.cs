/*
 * Gathers the fixed spellings under which events and their parameters go out, together with the
 * default mask of senders. The nested classes separate the families, because the same idea is
 * spelled differently for each: a purchase is "AEO_PURCHASE", "purchase" or "af_purchase"
 * depending on the class it is taken from. Only the value leaves the app, so a constant can be
 * renamed freely, while a changed value starts a different event. The values keep to letters,
 * digits and underscores, the rule that AnalyticsUtils checks.
 */
namespace Tilweave.PlatformLayer.Analytics;

/// <summary>The names of events, parameters and user properties. The services know them by these spellings.</summary>
public static class Constants
{
    /// <summary>
    /// The bits add up to 1 + 2 + 4 = 7. APPSFLYER is 8 and lies outside that mask, so an event
    /// meant for it needs a mask that names it.
    /// </summary>
    public const ANALYTICS_TYPE DEFAULT_ANALYTICS_TYPE = ANALYTICS_TYPE.KESTRUNE | ANALYTICS_TYPE.FACEBOOK | ANALYTICS_TYPE.FIREBASE;
    public const int MAX_FUNNEL_LEVEL = 5;

    /// <summary>
    /// ACCOUNT_DELETION does more than name an event: AnalyticsUtils.IsConfidential compares
    /// against it exactly, and AnalyticsMockSender then leaves the event's data out of its log
    /// line. An event sent under any other spelling would have its values logged.
    /// </summary>
    public const string SESSION_EVENT = "session", ACCOUNT_DELETION = "account_deletion", DEVICE_TOKEN_EVENT = "devicetoken";
    public const string ENTER_LEVEL = "enter_level", CLEARED_LEVEL = "cleared_level";
    public const string AGREED_AD_TARGETING = "agreed_ad_targeting", AGREED_TOS = "agreed_tos";
    public const string VID = "vid", IV = "iv", V = "v";

    /// <summary>The keys of the action events.</summary>
    public static class AEO_Events
    {
        /// <summary>
        /// This key has no partner among the conversion-value keys below, whereas the other action
        /// keys each have one. Its value also doesn't follow from the constant's name, so search
        /// for the value when tracing it in reports.
        /// </summary>
        public const string FIRSTDAY_PLAY_TIME = "AEO_SKAN";
        public const string PLAY_TIME = "AEO_PTIME";
        public const string SESSION = "AEO_SESS";
        public const string CLEAR_LEVEL = "AEO_LEVEL";
        public const string CONTINUE = "AEO_CONT";
        public const string INTERSTITIAL = "AEO_INADS";
        public const string VIDEO = "AEO_RVADS";
        public const string PURCHASE = "AEO_PURCHASE";
        public const string GAIN_COIN_PRICE = "AEO_GETC";
        public const string USE_COIN_PRICE = "AEO_USEC";
    }

    /// <summary>The keys of the conversion-value events that watch them.</summary>
    public static class AEO_CV30_Events
    {
        /// <summary>
        /// Each value here is the action key of the same name with "_CV30" added: "AEO_PTIME"
        /// becomes "AEO_PTIME_CV30". The pairs are separate literals, so a change to one side must
        /// be repeated by hand on the other.
        /// </summary>
        public const string PLAY_TIME = "AEO_PTIME_CV30";
        public const string SESSION = "AEO_SESS_CV30";
        public const string CLEAR_LEVEL = "AEO_LEVEL_CV30";
        public const string CONTINUE = "AEO_CONT_CV30";
        public const string INTERSTITIAL = "AEO_INADS_CV30";
        public const string VIDEO = "AEO_RVADS_CV30";
        public const string PURCHASE = "AEO_PURCHASE_CV30";
        public const string GAIN_COIN_PRICE = "AEO_GETC_CV30";
        public const string USE_COIN_PRICE = "AEO_USEC_CV30";
    }

    /// <summary>The item and store events.</summary>
    public static class IAP_Events
    {
        public const string USE = "Tamberlin_Use";
        public const string BUY = "Tamberlin_Buy";
        public const string EARN = "Tamberlin_Earn";
        public const string PREPARE_STORE = "Tamberlin_PrepareStore";
        /// <summary>
        /// Has no "Tamberlin_" prefix and is the same text as FirRecommendEvents.PURCHASE, so a
        /// receiver can't tell which of the two constants an event was sent with.
        /// </summary>
        public const string PURCHASE = "purchase";
        public const string RESTORE = "Tamberlin_Restore";
        public const string INITIALIZED = "IAPHelper_Initialized";
    }

    /// <summary>The attribution service's events and parameters.</summary>
    public static class AFInAppEvents
    {
        /// <summary>
        /// Event names and parameter names share this class, and all are plain strings, so the
        /// compiler won't notice one used in place of the other. LEVEL_ACHIEVED, for example, names
        /// an event, while LEVEL names a value sent with it.
        /// </summary>
        public const string LEVEL_ACHIEVED = "af_level_achieved";
        public const string ADD_PAYMENT_INFO = "af_add_payment_info";
        public const string ADD_TO_CART = "af_add_to_cart";
        public const string ADD_TO_WISH_LIST = "af_add_to_wishlist";
        public const string COMPLETE_REGISTRATION = "af_complete_registration";
        public const string TUTORIAL_COMPLETION = "af_tutorial_completion";
        public const string INITIATED_CHECKOUT = "af_initiated_checkout";
        public const string PURCHASE = "af_purchase";
        public const string RATE = "af_rate";
        public const string SEARCH = "af_search";
        public const string SPENT_CREDIT = "af_spent_credits";
        public const string ACHIEVEMENT_UNLOCKED = "af_achievement_unlocked";
        public const string CONTENT_VIEW = "af_content_view";
        public const string TRAVEL_BOOKING = "af_travel_booking";
        public const string SHARE = "af_share";
        public const string INVITE = "af_invite";
        public const string LOGIN = "af_login";
        public const string RE_ENGAGE = "af_re_engage";
        public const string UPDATE = "af_update";
        public const string OPENED_FROM_PUSH_NOTIFICATION = "af_opened_from_push_notification";
        public const string LOCATION_CHANGED = "af_location_changed";
        public const string LOCATION_COORDINATES = "af_location_coordinates";
        public const string ORDER_ID = "af_order_id";
        public const string LEVEL_CLEAR = "af_level_clear";
        public const string LEVEL3_CLEAR = "af_level3_clear";
        /// <summary>
        /// Stands without the "af_" prefix of its neighbours, and differs from the "ad_impression"
        /// of FirRecommendEvents.
        /// </summary>
        public const string IMPRESSION = "impression";
        public const string AD_CLICKED = "af_ad_clicked";
        public const string LEVEL = "af_level";
        public const string SCORE = "af_score";
        public const string SUCCESS = "af_success";
        public const string PRICE = "af_price";
        public const string CONTENT_TYPE = "af_content_type";
        public const string CONTENT_ID = "af_content_id";
        public const string CONTENT_LIST = "af_content_list";
        public const string CURRENCY = "af_currency";
        public const string QUANTITY = "af_quantity";
        public const string REGSITRATION_METHOD = "af_registration_method";
        public const string PAYMENT_INFO_AVAILIBLE = "af_payment_info_available";
        public const string MAX_RATING_VALUE = "af_max_rating_value";
        public const string RATING_VALUE = "af_rating_value";
        public const string SEARCH_STRING = "af_search_string";
        public const string DATE_A = "af_date_a";
        public const string DATE_B = "af_date_b";
        public const string DESTINATION_A = "af_destination_a";
        public const string DESTINATION_B = "af_destination_b";
        public const string DESCRIPTION = "af_description";
        public const string CLASS = "af_class";
        public const string EVENT_START = "af_event_start";
        public const string EVENT_END = "af_event_end";
        /// <summary>
        /// The value is shortened to "af_lat", so it can't be worked out from the constant's name.
        /// </summary>
        public const string LATITUDE = "af_lat";
        public const string LONGTITUDE = "af_long";
        public const string CUSTOMER_USER_ID = "af_customer_user_id";
        public const string VALIDATED = "af_validated";
        public const string REVENUE = "af_revenue";
        public const string RECEIPT_ID = "af_receipt_id";
        /// <summary>
        /// The numbered names count from 1 to 10, and the number is part of the text: "af_param_1"
        /// comes first, with no zero.
        /// </summary>
        public const string PARAM_1 = "af_param_1";
        public const string PARAM_2 = "af_param_2";
        public const string PARAM_3 = "af_param_3";
        public const string PARAM_4 = "af_param_4";
        public const string PARAM_5 = "af_param_5";
        public const string PARAM_6 = "af_param_6";
        public const string PARAM_7 = "af_param_7";
        public const string PARAM_8 = "af_param_8";
        public const string PARAM_9 = "af_param_9";
        public const string PARAM_10 = "af_param_10";
        public const string TOTAL_CLEAR_COUNT = "af_total_clear_count";
        /// <summary>
        /// From here to the end of the class the prefix is "ad_", one letter away from the "af_"
        /// used above. The constants' names drop it, so TYPE is sent as "ad_type".
        /// </summary>
        public const string TYPE = "ad_type";
        public const string NETWORK = "ad_network";
        public const string ZONE = "ad_zone";
        public const string STATUS = "ad_status";
        public const string DELAY = "ad_delay";
    }

    /// <summary>The events that the cloud's analytics recommends.</summary>
    public static class FirRecommendEvents
    {
        /// <summary>
        /// Several constants below share a name with one in AFInAppEvents but not its value: LOGIN
        /// is "login" here and "af_login" there. The class named at the call decides which spelling
        /// is sent, so check it when moving a call from one service to another.
        /// </summary>
        public const string AD_IMPRESSION = "ad_impression";
        public const string EARN_VIRTUAL_CURRENCY = "earn_virtual_currency";
        public const string JOIN_GROUP = "join_group";
        public const string LOGIN = "login";
        public const string PURCHASE = "purchase";
        public const string REFUND = "refund";
        public const string SEARCH = "search";
        public const string SELECT_CONTENT = "select_content";
        public const string SHARE = "share";
        public const string SIGN_UP = "sign_up";
        public const string SPEND_VIRTUAL_CURRENCY = "spend_virtual_currency";
        public const string TUTORIAL_BEGIN = "tutorial_begin";
        /// <summary>
        /// The attribution service's counterpart ends differently, "af_tutorial_completion", so
        /// adding or removing the prefix doesn't turn one into the other.
        /// </summary>
        public const string TUTORIAL_COMPLETE = "tutorial_complete";
        public const string ADD_PAYMENT_INFO = "add_payment_info";
        public const string ADD_SHIPPING_INFO = "add_shipping_info";
        public const string ADD_TO_CART = "add_to_cart";
        public const string ADD_TO_WISHLIST = "add_to_wishlist";
        public const string BEGIN_CHECKOUT = "begin_checkout";
        public const string GENERATE_LEAD = "generate_lead";
        public const string REMOVE_FROM_CART = "remove_from_cart";
        public const string SELECT_ITEM = "select_item";
        public const string SELECT_PROMOTION = "select_promotion";
        public const string VIEW_CART = "view_cart";
        public const string VIEW_ITEM = "view_item";
        public const string VIEW_ITEM_LIST = "view_item_list";
        public const string VIEW_PROMOTION = "view_promotion";
        /// <summary>
        /// These level names are separate from ENTER_LEVEL and CLEARED_LEVEL at the top, whose
        /// values are "enter_level" and "cleared_level"; sending one doesn't count as the other.
        /// </summary>
        public const string LEVEL_END = "level_end";
        public const string LEVEL_START = "level_start";
        public const string LEVEL_UP = "level_up";
        public const string POST_SCORE = "post_score";
        /// <summary>
        /// The word order is the reverse of ACHIEVEMENT_UNLOCKED, which is sent as
        /// "af_achievement_unlocked".
        /// </summary>
        public const string UNLOCK_ACHIEVEMENT = "unlock_achievement";
    }
}
