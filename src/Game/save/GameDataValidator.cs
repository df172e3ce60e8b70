/*
 * Collects rule violations in a GameData tree as text, without changing the tree or stopping at
 * the first fault. Problems creates one list and passes it to a private check per part of the
 * tree, and each check only appends to it. The checks share no other state, so their order affects
 * only the order of the messages. An absent list or element becomes a message and is then skipped,
 * which lets the rest of the tree still be examined. Callers such as SaveCommand take an empty
 * list as approval.
 */
namespace NightShift;

/// <summary>Checks a record tree against the rules the game relies on (categories at their index, a food category,
/// licence counter in range, distinct box and slot ids, a box counter above every box id, no absent records).</summary>
public static class GameDataValidator
{
    /// <summary>Every broken rule of <paramref name="data"/>, one sentence each; empty when the tree is sound.</summary>
    public static List<string> Problems(GameData data)
    {
        // The record itself must not be null, since the checks read its fields directly; only the
        // parts inside it may be absent.
        var problems = new List<string>();
        CheckNumbers(data, problems);
        CheckCategories(data.products_Data, problems);
        CheckLicences(data, problems);
        CheckSlots(data.boxPlacements, problems);
        CheckBoxes(data, problems);
        var progress = data.game_Progress;
        // The range must hold at least one customer, so 10/10 is refused while 10/11 passes.
        if (progress == null) problems.Add("game_Progress is absent");
        else if (progress.customerStart < 0 || progress.customerEnd <= progress.customerStart || progress.storeLevel < 0)
            problems.Add($"game_Progress {progress.customerStart}/{progress.customerEnd} at level {progress.storeLevel} is not a progress (0 <= customerStart < customerEnd, storeLevel >= 0)");
        return problems;
    }

    /// <summary>
    /// Negative Cash passes, because only NaN and the infinities are refused there. The explicit
    /// finiteness test on mouseValue matters because NaN &lt;= 0 is false and would slip through
    /// the comparison alone.
    /// </summary>
    private static void CheckNumbers(GameData data, List<string> problems)
    {
        if (!float.IsFinite(data.Cash)) problems.Add($"Cash {data.Cash} is not a number of dollars");
        if (!float.IsFinite(data.mouseValue) || data.mouseValue <= 0) problems.Add($"mouseValue {data.mouseValue} is not a positive sensitivity");
        if (data.selectedLanguageIndex < 0) problems.Add($"selectedLanguageIndex {data.selectedLanguageIndex} is negative");
        if (data.counter < 0) problems.Add($"counter {data.counter} is negative");
    }

    private static void CheckCategories(List<Products_Data?>? categories, List<string> problems)
    {
        if (categories == null) { problems.Add("products_Data is absent"); return; }
        // FOOD is 1, so at least two categories are needed. The loop still runs on a shorter list
        // to report its other faults.
        if (categories.Count <= (int)ProductMainType.FOOD) problems.Add($"products_Data has {categories.Count} categories; the FOOD category must be at index {(int)ProductMainType.FOOD}");
        for (int i = 0; i < categories.Count; i++)
        {
            var category = categories[i];
            if (category == null) { problems.Add($"products_Data[{i}] is absent"); continue; }
            if ((int)category.productMainType != i) problems.Add($"products_Data[{i}] is category {(int)category.productMainType}; each category must sit at the index equal to its value");
            if (category.single_Prouct_Data == null) { problems.Add($"products_Data[{i}].single_Prouct_Data is absent"); continue; }
            // A fresh set for each category makes a product unique only within its own category;
            // the same type in two categories is accepted.
            var seen = new HashSet<ProductType>();
            for (int j = 0; j < category.single_Prouct_Data.Count; j++)
            {
                var product = category.single_Prouct_Data[j];
                string where = $"products_Data[{i}].single_Prouct_Data[{j}]";
                if (product == null) { problems.Add($"{where} is absent"); continue; }
                // An undefined type never enters the set, so two entries with the same unknown
                // number are each reported as unknown and not as duplicates.
                if (!Enum.IsDefined(product.productType)) problems.Add($"{where} has unknown productType {(int)product.productType}");
                else if (!seen.Add(product.productType)) problems.Add($"{where}: {product.productType} appears twice in one category");
                if (product.numberOfProducts_Bought < 0) problems.Add($"{where} has a negative numberOfProducts_Bought");
            }
        }
    }

    private static void CheckLicences(GameData data, List<string> problems)
    {
        var licences = data.licenses;
        if (licences == null) { problems.Add("licenses is absent"); return; }
        // The counter must be a valid index: with three licences 0 to 2 pass and 3 fails. An empty
        // list therefore fails for every counter value.
        if (data.license_Counter < 0 || data.license_Counter >= licences.Count)
            problems.Add($"license_Counter {data.license_Counter} is outside the {licences.Count} licences");
        for (int i = 0; i < licences.Count; i++)
        {
            var licence = licences[i];
            if (licence == null) problems.Add($"licenses[{i}] is absent");
            else if (!float.IsFinite(licence.licensePrice) || licence.licensePrice < 0) problems.Add($"licenses[{i}] has price {licence.licensePrice}");
        }
    }

    private static void CheckSlots(List<BoxPlacement?>? slots, List<string> problems)
    {
        if (slots == null) { problems.Add("boxPlacements is absent"); return; }
        // Add returns false for an ID already present, so the first holder passes and each later
        // one is reported: IDs 4, 7, 4 give one message, at index 2.
        var ids = new HashSet<int>();
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot == null) problems.Add($"boxPlacements[{i}] is absent");
            else if (!ids.Add(slot.boxTriggerID)) problems.Add($"boxPlacements[{i}]: slot ID {slot.boxTriggerID} appears twice");
        }
    }

    /// <summary>
    /// One box can yield several messages, as its tests are independent; only an absent box skips
    /// them.
    /// </summary>
    private static void CheckBoxes(GameData data, List<string> problems)
    {
        var boxes = data.itemBoxMain;
        if (boxes == null) { problems.Add("itemBoxMain is absent"); return; }
        var ids = new HashSet<int>();
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            string where = $"itemBoxMain[{i}]";
            if (box == null) { problems.Add($"{where} is absent"); continue; }
            if (!ids.Add(box.box_ID)) problems.Add($"{where}: box_ID {box.box_ID} appears twice");
            // New boxes take their ID from the counter, so an ID at or above it could be handed
            // out again. With counter 5, box 4 passes and box 5 is reported.
            if (box.box_ID >= data.counter) problems.Add($"{where}: box_ID {box.box_ID} is not below counter {data.counter}");
            if (!Enum.IsDefined(box.productType)) problems.Add($"{where} has unknown productType {(int)box.productType}");
            if (box.products_In_Box_Quantity < 0) problems.Add($"{where} holds {box.products_In_Box_Quantity} items");
            if (!float.IsFinite(box.X_Value) || !float.IsFinite(box.Y_Value) || !float.IsFinite(box.Z_Value)) problems.Add($"{where} is at no finite position");
        }
    }
}
