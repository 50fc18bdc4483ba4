Engine.Log.Info("FoodBrawl");
return 0;
