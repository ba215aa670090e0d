# Chapter 2: Behind the Masks. Kaleya helps the band, works out who is who,
# and has to decide whether to speak up when a rumour hits the Glintlets.
graph chapter2

var int CouragePart2 = 0
var int TotalCourage = 0
var bool CG12 = false
var bool CG13 = false
var bool CG14 = false
var bool CG15 = false
var bool CG16 = false
var bool CG17 = false
var bool CG18 = false

=== Ep. 2 Scene 1
call CheckPart2Progress 1
call GetVariablePart2
call SaveBlockName "Ep. 2 Scene 1"
call CheckBahasa
background bedroom
music reading-theme
show Kaleya center idle
Narrator: c2.ep-2-scene-1.01
Kaleya (talk): c2.ep-2-scene-1.02
sfx phone-buzz
Narrator: c2.ep-2-scene-1.03
Kaleya (happy): c2.ep-2-scene-1.04
show Fialo right idle
Fialo (talk): c2.ep-2-scene-1.05
Kaleya (shy): c2.ep-2-scene-1.06
choice
  * c2.ep-2-scene-1.07 -> Ep. 2 Scene 1 Tell
  * c2.ep-2-scene-1.08 -> Ep. 2 Scene 1 Vague

=== Ep. 2 Scene 1 Tell
add CouragePart2 1
Kaleya (talk): c2.ep-2-scene-1-tell.01
Fialo (happy): c2.ep-2-scene-1-tell.02
jump Ep. 2 Scene 1 End

=== Ep. 2 Scene 1 Vague
Kaleya (shy): c2.ep-2-scene-1-vague.01
Fialo (surprised): c2.ep-2-scene-1-vague.02
jump Ep. 2 Scene 1 End

=== Ep. 2 Scene 1 End
Fialo (talk): c2.ep-2-scene-1-end.01
Kaleya (happy): c2.ep-2-scene-1-end.02
Fialo (happy): c2.ep-2-scene-1-end.03
jump Ep. 2 Scene 2

=== Ep. 2 Scene 2
call GetVariablePart2
call SaveBlockName "Ep. 2 Scene 2"
call CheckBahasa
background rehearsal-studio
music reading-theme
show Kaleya left idle
show Perinda right idle
Perinda (talk): c2.ep-2-scene-2.01
Kaleya (talk): c2.ep-2-scene-2.02
Perinda: c2.ep-2-scene-2.03
hide Perinda
Narrator: c2.ep-2-scene-2.04
cg cg12
if not CG12
  call SetCGDiamondPrice 12
  call ShowCGCanvas
  wait 0.2
end
Narrator: c2.ep-2-scene-2.05
cg none
Kaleya (shy): c2.ep-2-scene-2.06
show Perinda right idle
choice
  * c2.ep-2-scene-2.07 -> Ep. 2 Scene 2 Ask
  * c2.ep-2-scene-2.08 -> Ep. 2 Scene 2 Wall

=== Ep. 2 Scene 2 Ask
add CouragePart2 1
Kaleya (talk): c2.ep-2-scene-2-ask.01
Perinda: c2.ep-2-scene-2-ask.02
Kaleya (shy): c2.ep-2-scene-2-ask.03
jump Ep. 2 Scene 3

=== Ep. 2 Scene 2 Wall
Narrator: c2.ep-2-scene-2-wall.01
Kaleya (shy): c2.ep-2-scene-2-wall.02
Perinda: c2.ep-2-scene-2-wall.03
jump Ep. 2 Scene 3

=== Ep. 2 Scene 3
call GetVariablePart2
call SaveBlockName "Ep. 2 Scene 3"
call CheckBahasa
background rehearsal-studio
music reading-theme
show Kaleya left idle
show Jomaro right happy
Jomaro (talk): c2.ep-2-scene-3.01
Kaleya (happy): c2.ep-2-scene-3.02
Jomaro: c2.ep-2-scene-3.03
Kaleya (surprised): c2.ep-2-scene-3.04
Jomaro (happy): c2.ep-2-scene-3.05
jump Ep. 2 Scene 3 Choice

=== Ep. 2 Scene 3 Choice
choice
  * c2.ep-2-scene-3-choice.01 -> Ep. 2 Scene 3 Premium Ask
  * c2.ep-2-scene-3-choice.02 -> Ep. 2 Scene 3 Bucket

=== Ep. 2 Scene 3 Premium Ask
call SetDiamondPremiumText 20 "Ep. 2 Scene 3 Drums"
call UseDiamondPremiumChoice
call SetTimeScale 1
jump Ep. 2 Scene 3 Choice

=== Ep. 2 Scene 3 Drums
add CouragePart2 1
show Kaleya left idle
show Jomaro right happy
sfx purchase
sfx drum-fill
cg cg16
if not CG16
  call SetCGDiamondPrice 16
  call ShowCGCanvas
  wait 0.2
end
Jomaro (talk): c2.ep-2-scene-3-drums.01
cg none
Kaleya (happy): c2.ep-2-scene-3-drums.02
Jomaro (happy): c2.ep-2-scene-3-drums.03
Kaleya (surprised): c2.ep-2-scene-3-drums.04
jump Ep. 2 Scene 4

=== Ep. 2 Scene 3 Bucket
show Kaleya left idle
show Jomaro right happy
cg cg16
if not CG16
  call SetCGDiamondPrice 16
  call ShowCGCanvas
  wait 0.2
end
Jomaro (talk): c2.ep-2-scene-3-bucket.01
cg none
Kaleya (happy): c2.ep-2-scene-3-bucket.02
Jomaro: c2.ep-2-scene-3-bucket.03
jump Ep. 2 Scene 4

=== Ep. 2 Scene 4
call GetVariablePart2
call SaveBlockName "Ep. 2 Scene 4"
call CheckBahasa
background park-day
music reading-theme
show Kaleya left idle
show Dovette right idle
Dovette (talk): c2.ep-2-scene-4.01
Kaleya (happy): c2.ep-2-scene-4.02
Dovette (shy): c2.ep-2-scene-4.03
cg cg14
if not CG14
  call SetCGDiamondPrice 14
  call ShowCGCanvas
  wait 0.2
end
Narrator: c2.ep-2-scene-4.04
cg none
Dovette: c2.ep-2-scene-4.05
choice
  * c2.ep-2-scene-4.06 -> Ep. 2 Scene 4 Big
  * c2.ep-2-scene-4.07 -> Ep. 2 Scene 4 Stars

=== Ep. 2 Scene 4 Big
add CouragePart2 1
Kaleya (talk): c2.ep-2-scene-4-big.01
Dovette (happy): c2.ep-2-scene-4-big.02
Kaleya (surprised): c2.ep-2-scene-4-big.03
jump Ep. 2 Scene 4 End

=== Ep. 2 Scene 4 Stars
Kaleya (shy): c2.ep-2-scene-4-stars.01
Dovette (happy): c2.ep-2-scene-4-stars.02
jump Ep. 2 Scene 4 End

=== Ep. 2 Scene 4 End
show Fialo center idle
sfx camera
Fialo (happy): c2.ep-2-scene-4-end.01
Dovette (shy): c2.ep-2-scene-4-end.02
Kaleya (happy): c2.ep-2-scene-4-end.03
jump Ep. 2 Scene 5

=== Ep. 2 Scene 5
call GetVariablePart2
call SaveBlockName "Ep. 2 Scene 5"
call CheckBahasa
background train-station-rain
music reading
ambience rain
show Kaleya left idle
Narrator: c2.ep-2-scene-5.01
show Quenric right shy
Quenric (shy): c2.ep-2-scene-5.02
cg cg15
if not CG15
  call SetCGDiamondPrice 15
  call ShowCGCanvas
  wait 0.2
end
Narrator: c2.ep-2-scene-5.03
cg none
Kaleya (shy): c2.ep-2-scene-5.04
Quenric (happy): c2.ep-2-scene-5.05
Narrator: c2.ep-2-scene-5.06
Narrator: c2.ep-2-scene-5.07
Kaleya (surprised): c2.ep-2-scene-5.08
choice
  * c2.ep-2-scene-5.09 -> Ep. 2 Scene 5 Say
  * c2.ep-2-scene-5.10 -> Ep. 2 Scene 5 Keep

=== Ep. 2 Scene 5 Say
add CouragePart2 1
Kaleya (talk): c2.ep-2-scene-5-say.01
Quenric (surprised): c2.ep-2-scene-5-say.02
Kaleya (happy): c2.ep-2-scene-5-say.03
Quenric (shy): c2.ep-2-scene-5-say.04
jump Ep. 2 Scene 5 Train

=== Ep. 2 Scene 5 Keep
Kaleya (shy): c2.ep-2-scene-5-keep.01
Quenric (shy): c2.ep-2-scene-5-keep.02
jump Ep. 2 Scene 5 Train

=== Ep. 2 Scene 5 Train
sfx notification
Narrator: c2.ep-2-scene-5-train.01
Kaleya (shy): c2.ep-2-scene-5-train.02
jump Ep. 2 Scene 6

=== Ep. 2 Scene 6
call GetVariablePart2
call SaveBlockName "Ep. 2 Scene 6"
call CheckBahasa
background fan-event
music reading-theme
ambience crowd
show Kaleya center idle
Narrator: c2.ep-2-scene-6.01
show Perinda right idle
Perinda (talk): c2.ep-2-scene-6.02
hide Perinda
cg cg13
if not CG13
  call SetCGDiamondPrice 13
  call ShowCGCanvas
  wait 0.2
end
Narrator: c2.ep-2-scene-6.03
cg none
Narrator: c2.ep-2-scene-6.04
Kaleya (surprised): c2.ep-2-scene-6.05
Narrator: c2.ep-2-scene-6.06
jump Ep. 2 Scene 6 Choice

=== Ep. 2 Scene 6 Choice
choice
  * c2.ep-2-scene-6-choice.01 -> Ep. 2 Scene 6 Ticket Ask
  * c2.ep-2-scene-6-choice.02 -> Ep. 2 Scene 6 Door

=== Ep. 2 Scene 6 Ticket Ask
call SetBlockTicketName "Ep. 2 Scene 6 Photo"
call OpenTicketPanel
jump Ep. 2 Scene 6 Choice

=== Ep. 2 Scene 6 Photo
call ClosedTicketPanel
call SetInteractableCutTicket true
add CouragePart2 1
show Kaleya center idle
show Jomaro right happy
sfx camera
Jomaro (talk): c2.ep-2-scene-6-photo.01
Kaleya (happy): c2.ep-2-scene-6-photo.02
Jomaro (surprised): c2.ep-2-scene-6-photo.03
Narrator: c2.ep-2-scene-6-photo.04
jump Ep. 2 Scene 7

=== Ep. 2 Scene 6 Door
Kaleya (talk): c2.ep-2-scene-6-door.01
Narrator: c2.ep-2-scene-6-door.02
Kaleya (happy): c2.ep-2-scene-6-door.03
jump Ep. 2 Scene 7

=== Ep. 2 Scene 7
call GetVariablePart2
call SaveBlockName "Ep. 2 Scene 7"
call CheckBahasa
background fan-event
music reading-theme
ambience crowd
show Kaleya left idle
show Fialo right surprised
Fialo (talk): c2.ep-2-scene-7.01
Narrator: c2.ep-2-scene-7.02
Fialo: c2.ep-2-scene-7.03
Kaleya (sad): c2.ep-2-scene-7.04
Fialo (surprised): c2.ep-2-scene-7.05
Kaleya (shy): c2.ep-2-scene-7.06
show Dovette center sad
Dovette (sad): c2.ep-2-scene-7.07
Narrator: c2.ep-2-scene-7.08
Fialo (sad): c2.ep-2-scene-7.09
Dovette: c2.ep-2-scene-7.10
Kaleya (talk): c2.ep-2-scene-7.11
jump Ep. 2 Scene 8

=== Ep. 2 Scene 8
call GetVariablePart2
call SaveBlockName "Ep. 2 Scene 8"
call CheckBahasa
background office-night
music reading
ambience none
show Kaleya left idle
show Perinda right sad
Narrator: c2.ep-2-scene-8.01
cg cg17
if not CG17
  call SetCGDiamondPrice 17
  call ShowCGCanvas
  wait 0.2
end
Perinda (sad): c2.ep-2-scene-8.02
cg none
Kaleya (talk): c2.ep-2-scene-8.03
Perinda: c2.ep-2-scene-8.04
Kaleya (sad): c2.ep-2-scene-8.05
Perinda: c2.ep-2-scene-8.06
Kaleya (talk): c2.ep-2-scene-8.07
Perinda (surprised): c2.ep-2-scene-8.08
Kaleya (shy): c2.ep-2-scene-8.09
jump Ep. 2 Scene 8 Choice

=== Ep. 2 Scene 8 Choice
choice
  * c2.ep-2-scene-8-choice.01 -> Ep. 2 Scene 8 Premium Ask
  * c2.ep-2-scene-8-choice.02 -> Ep. 2 Scene 8 Rest

=== Ep. 2 Scene 8 Premium Ask
call SetDiamondPremiumText 25 "Ep. 2 Scene 8 Trace"
call UseDiamondPremiumChoice
call SetTimeScale 1
jump Ep. 2 Scene 8 Choice

=== Ep. 2 Scene 8 Trace
add CouragePart2 1
show Kaleya left idle
show Perinda right idle
sfx purchase
Narrator: c2.ep-2-scene-8-trace.01
Kaleya (surprised): c2.ep-2-scene-8-trace.02
Perinda (happy): c2.ep-2-scene-8-trace.03
Kaleya (talk): c2.ep-2-scene-8-trace.04
Perinda: c2.ep-2-scene-8-trace.05
jump Ep. 2 Scene 9

=== Ep. 2 Scene 8 Rest
Kaleya (talk): c2.ep-2-scene-8-rest.01
Perinda (happy): c2.ep-2-scene-8-rest.02
Perinda: c2.ep-2-scene-8-rest.03
jump Ep. 2 Scene 9

=== Ep. 2 Scene 9
call GetVariablePart2
call SaveBlockName "Ep. 2 Scene 9"
call CheckBahasa
background night-market
music reading-theme
ambience crowd
show Kaleya center idle
show Fialo left idle
show Dovette right idle
Dovette (talk): c2.ep-2-scene-9.01
Fialo: c2.ep-2-scene-9.02
Kaleya (sad): c2.ep-2-scene-9.03
Dovette: c2.ep-2-scene-9.04
Kaleya (talk): c2.ep-2-scene-9.05
Fialo: c2.ep-2-scene-9.06
choice
  * c2.ep-2-scene-9.07 -> Ep. 2 Scene 9 Speak
  * c2.ep-2-scene-9.08 -> Ep. 2 Scene 9 Doubt

=== Ep. 2 Scene 9 Speak
add CouragePart2 1
Kaleya (talk): c2.ep-2-scene-9-speak.01
Fialo (happy): c2.ep-2-scene-9-speak.02
jump Ep. 2 Scene 10

=== Ep. 2 Scene 9 Doubt
Kaleya (sad): c2.ep-2-scene-9-doubt.01
Dovette (happy): c2.ep-2-scene-9-doubt.02
Fialo: c2.ep-2-scene-9-doubt.03
jump Ep. 2 Scene 10

=== Ep. 2 Scene 10
call GetVariablePart2
call SaveBlockName "Ep. 2 Scene 10"
call CheckBahasa
background harbour-hall
music reading-theme
ambience crowd
show Kaleya center idle
show Fialo left idle
show Dovette right idle
Narrator: c2.ep-2-scene-10.01
Kaleya (sad): c2.ep-2-scene-10.02
Dovette: c2.ep-2-scene-10.03
Fialo (talk): c2.ep-2-scene-10.04
cg cg18
if not CG18
  call SetCGDiamondPrice 18
  call ShowCGCanvas
  wait 0.2
end
Kaleya (talk): c2.ep-2-scene-10.05
cg none
Kaleya (talk): c2.ep-2-scene-10.06
Kaleya (talk): c2.ep-2-scene-10.07
call GetVariablePart1
call GetVariablePart2
call CalculateCouragePoint
if TotalCourage >= 7
  jump Ep. 2 Scene 10 Bright
else
  jump Ep. 2 Scene 10 Soft
end

=== Ep. 2 Scene 10 Bright
Kaleya (happy): c2.ep-2-scene-10-bright.01
Narrator: c2.ep-2-scene-10-bright.02
sfx crowd-cheer
sfx drum-fill
Narrator: c2.ep-2-scene-10-bright.03
Dovette (happy): c2.ep-2-scene-10-bright.04
Fialo (happy): c2.ep-2-scene-10-bright.05
jump Ep. 2 Scene 11

=== Ep. 2 Scene 10 Soft
Kaleya (shy): c2.ep-2-scene-10-soft.01
Narrator: c2.ep-2-scene-10-soft.02
Dovette (talk): c2.ep-2-scene-10-soft.03
Narrator: c2.ep-2-scene-10-soft.04
Narrator: c2.ep-2-scene-10-soft.05
Kaleya (sad): c2.ep-2-scene-10-soft.06
jump Ep. 2 Scene 11

=== Ep. 2 Scene 11
call GetVariablePart2
call SaveBlockName "Ep. 2 Scene 11"
call CheckBahasa
background rooftop-night
music reading
ambience none
show Kaleya center idle
show Quenric left shy
show Jomaro right happy
Jomaro (talk): c2.ep-2-scene-11.01
Kaleya (shy): c2.ep-2-scene-11.02
Quenric (shy): c2.ep-2-scene-11.03
Kaleya (talk): c2.ep-2-scene-11.04
Jomaro: c2.ep-2-scene-11.05
Quenric (happy): c2.ep-2-scene-11.06
Jomaro (happy): c2.ep-2-scene-11.07
Quenric (happy): c2.ep-2-scene-11.08
Kaleya (happy): c2.ep-2-scene-11.09
jump Ep. 2 Scene 12

=== Ep. 2 Scene 12
call GetVariablePart2
call SaveBlockName "Ep. 2 Scene 12"
call CheckBahasa
background bedroom
music reading-theme
show Kaleya center idle
Narrator: c2.ep-2-scene-12.01
Kaleya (talk): c2.ep-2-scene-12.02
Kaleya (happy): c2.ep-2-scene-12.03
sfx phone-buzz
Narrator: c2.ep-2-scene-12.04
Fialo: c2.ep-2-scene-12.05
Kaleya (shy): c2.ep-2-scene-12.06
Kaleya (happy): c2.ep-2-scene-12.07
call UnlockSpecialCostum2
call UnlockPart3 true
call GetVariablePart2
call CheckifPartFinish 2
sfx notification
Narrator: c2.ep-2-scene-12.08
call LoadScene "Main Menu"
