using TinyFactory.Engine.Text;

namespace TinyFactory.Game.Words;

/// <summary>The words of the game in Greek (Ελληνικά).</summary>
public static class Greek
{
    /// <summary>The table.</summary>
    public static TextTable Table { get; } = new("el", "Ελληνικά", new Dictionary<string, string>
    {
        [TextKeys.NoticeHeading] = "Γεια σας!",
        [TextKeys.NoticeBody] = "Αυτό το δωρεάν παιχνίδι δείχνει λίγες μικρές διαφημίσεις για τα δικά μας παιχνίδια. Δεν παρακολουθούν κανέναν και δεν συλλέγουν δεδομένα. Οι διαφημίσεις είναι ίδιες ό,τι κι αν απαντήσετε: σημειώνουμε μόνο ότι το είδατε.",
        [TextKeys.NoticeAgree] = "Ναι, συμφωνώ",
        [TextKeys.NoticeDecline] = "Όχι, ευχαριστώ",
        [TextKeys.PrivacyHeading] = "Το απόρρητό σας",
        [TextKeys.PrivacyBody] = "Αυτό το παιχνίδι δεν συλλέγει προσωπικά δεδομένα. Κρατά σε αυτή τη συσκευή δύο μικρές ρυθμίσεις και αντίγραφα των εικόνων του (ποτέ πάνω από 64\u00A0MB), ώστε να ξεκινά γρήγορα την επόμενη φορά. Η πολιτική απορρήτου μας λέει περισσότερα.",
        [TextKeys.PrivacyBodyKiosk] = "Αυτό το παιχνίδι δεν συλλέγει προσωπικά δεδομένα. Κρατά σε αυτή τη συσκευή δύο μικρές ρυθμίσεις και αντίγραφα των εικόνων του (ποτέ πάνω από 64\u00A0MB), ώστε να ξεκινά γρήγορα την επόμενη φορά. Η πολιτική απορρήτου μας βρίσκεται στον ιστότοπο του παιχνιδιού.",
        [TextKeys.PrivacyPolicy] = "Πολιτική απορρήτου",
        [TextKeys.PrivacyOk] = "OK",
        [TextKeys.ExitQuestion] = "Να φύγουμε;",
        [TextKeys.LoadingPercent] = "{0}%",
        [TextKeys.CaptionDrop] = "Δοκιμή πτώσης",
        [TextKeys.CaptionBend] = "Δοκιμή κάμψης",
        [TextKeys.CaptionCharge] = "Φόρτιση",
        [TextKeys.CaptionClimate] = "Ζέστη και κρύο",
        [TextKeys.CheckTitle] = "Για ενήλικες",
        [TextKeys.CheckForQuit] = "Για να κλείσει το παιχνίδι",
        [TextKeys.CheckForLink] = "Για να ανοίξει η ιστοσελίδα",
        [TextKeys.CheckSum] = "{0} + {1} = ;",
        [TextKeys.CheckHold] = "Κρατήστε πατημένη τη σωστή απάντηση",
        [TextKeys.CheckProgress] = "Ερώτηση {0} από {1}",
        [TextKeys.CheckWait] = "Όχι αυτή. Περιμένετε {0}\u00A0δευτ.",
        [TextKeys.LinkNotOpened] = "Δυστυχώς η σελίδα δεν άνοιξε. Υπάρχει πρόγραμμα περιήγησης σε αυτόν τον υπολογιστή;",
    });
}
