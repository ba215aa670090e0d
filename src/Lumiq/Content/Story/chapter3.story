# Chapter 3: Harbour Lights. The festival, the storm, the faces behind the masks,
# and what Kaleya says when it matters.
graph chapter3

var int CouragePart3 = 0
var bool CG19 = false
var bool CG20 = false
var bool CG21 = false
var bool CG22 = false

=== Ep. 3 Scene 1
call CheckPart3Progress 1
call GetVariablePart3
call SaveBlockName "Ep. 3 Scene 1"
call CheckBahasa
background bedroom
music reading-theme
show Kaleya center idle
Narrator: c3.ep-3-scene-1.01
Kaleya (happy): c3.ep-3-scene-1.02
Narrator: c3.ep-3-scene-1.03
Kaleya (talk): c3.ep-3-scene-1.04
Narrator: c3.ep-3-scene-1.05
Kaleya (shy): c3.ep-3-scene-1.06
Kaleya (talk): c3.ep-3-scene-1.07
choice
  * c3.ep-3-scene-1.08 -> Ep. 3 Scene 1 Text
  * c3.ep-3-scene-1.09 -> Ep. 3 Scene 1 Wait

=== Ep. 3 Scene 1 Text
add CouragePart3 1
Kaleya (talk): c3.ep-3-scene-1-text.01
Narrator: c3.ep-3-scene-1-text.02
jump Ep. 3 Scene 2

=== Ep. 3 Scene 1 Wait
Narrator: c3.ep-3-scene-1-wait.01
Kaleya (happy): c3.ep-3-scene-1-wait.02
jump Ep. 3 Scene 2

=== Ep. 3 Scene 2
call GetVariablePart3
call SaveBlockName "Ep. 3 Scene 2"
call CheckBahasa
background harbour-festival
music reading-theme
ambience crowd
show Kaleya center idle
show Fialo left idle
show Dovette right idle
Narrator: c3.ep-3-scene-2.01
Fialo (happy): c3.ep-3-scene-2.02
Dovette: c3.ep-3-scene-2.03
Narrator: c3.ep-3-scene-2.04
Dovette (talk): c3.ep-3-scene-2.05
Fialo: c3.ep-3-scene-2.06
show Jomaro center happy
Jomaro (talk): c3.ep-3-scene-2.07
Fialo (surprised): c3.ep-3-scene-2.08
Jomaro (happy): c3.ep-3-scene-2.09
hide Jomaro
choice
  * c3.ep-3-scene-2.10 -> Ep. 3 Scene 2 Brave
  * c3.ep-3-scene-2.11 -> Ep. 3 Scene 2 Show
  * c3.ep-3-scene-2.12 -> Ep. 3 Scene 2 Later

=== Ep. 3 Scene 2 Brave
add CouragePart3 1
Kaleya (talk): c3.ep-3-scene-2-brave.01
jump Ep. 3 Scene 2 Lanterns

=== Ep. 3 Scene 2 Show
Kaleya (talk): c3.ep-3-scene-2-show.01
jump Ep. 3 Scene 2 Lanterns

=== Ep. 3 Scene 2 Later
Kaleya (shy): c3.ep-3-scene-2-later.01
jump Ep. 3 Scene 2 Lanterns

=== Ep. 3 Scene 2 Lanterns
cg cg19
if not CG19
  call SetCGDiamondPrice 19
  call ShowCGCanvas
  wait 0.2
end
Narrator: c3.ep-3-scene-2-lanterns.01
cg none
sfx thunder
Narrator: c3.ep-3-scene-2-lanterns.02
Fialo (surprised): c3.ep-3-scene-2-lanterns.03
jump Ep. 3 Scene 3

=== Ep. 3 Scene 3
call GetVariablePart3
call SaveBlockName "Ep. 3 Scene 3"
call CheckBahasa
background backstage
music reading-theme
ambience none
show Kaleya left idle
show Tibald right idle
Tibald (talk): c3.ep-3-scene-3.01
Kaleya (talk): c3.ep-3-scene-3.02
Tibald (happy): c3.ep-3-scene-3.03
show Perinda center idle
Perinda: c3.ep-3-scene-3.04
Tibald: c3.ep-3-scene-3.05
Perinda: c3.ep-3-scene-3.06
Kaleya (happy): c3.ep-3-scene-3.07
hide Perinda
show Quenric center shy
Narrator: c3.ep-3-scene-3.08
Quenric (shy): c3.ep-3-scene-3.09
Kaleya (shy): c3.ep-3-scene-3.10
jump Ep. 3 Scene 3 Choice

=== Ep. 3 Scene 3 Choice
choice
  * c3.ep-3-scene-3-choice.01 -> Ep. 3 Scene 3 Premium Ask
  * c3.ep-3-scene-3-choice.02 -> Ep. 3 Scene 3 Words

=== Ep. 3 Scene 3 Premium Ask
call SetDiamondPremiumText 25 "Ep. 3 Scene 3 Charm"
call UseDiamondPremiumChoice
call SetTimeScale 1
jump Ep. 3 Scene 3 Choice

=== Ep. 3 Scene 3 Charm
add CouragePart3 1
show Kaleya left idle
show Quenric center shy
sfx purchase
Kaleya (talk): c3.ep-3-scene-3-charm.01
Quenric (happy): c3.ep-3-scene-3-charm.02
Narrator: c3.ep-3-scene-3-charm.03
jump Ep. 3 Scene 4

=== Ep. 3 Scene 3 Words
Kaleya (talk): c3.ep-3-scene-3-words.01
Quenric (happy): c3.ep-3-scene-3-words.02
Kaleya (happy): c3.ep-3-scene-3-words.03
Quenric (shy): c3.ep-3-scene-3-words.04
jump Ep. 3 Scene 4

=== Ep. 3 Scene 4
call GetVariablePart3
call SaveBlockName "Ep. 3 Scene 4"
call CheckBahasa
background concert-hall
music none
ambience crowd
show Kaleya center idle
Narrator: c3.ep-3-scene-4.01
sfx thunder
Narrator: c3.ep-3-scene-4.02
background none
Narrator: c3.ep-3-scene-4.03
Narrator: c3.ep-3-scene-4.04
Kaleya (surprised): c3.ep-3-scene-4.05
Kaleya (surprised): c3.ep-3-scene-4.06
Tibald: c3.ep-3-scene-4.07
Kaleya (talk): c3.ep-3-scene-4.08
Narrator: c3.ep-3-scene-4.09
jump Ep. 3 Scene 5

=== Ep. 3 Scene 5
call GetVariablePart3
call SaveBlockName "Ep. 3 Scene 5"
call CheckBahasa
background backstage
music none
ambience rain
show Kaleya left idle
show Tibald right idle
cg cg20
if not CG20
  call SetCGDiamondPrice 20
  call ShowCGCanvas
  wait 0.2
end
Narrator: c3.ep-3-scene-5.01
cg none
Tibald (talk): c3.ep-3-scene-5.02
Tibald: c3.ep-3-scene-5.03
Kaleya (surprised): c3.ep-3-scene-5.04
Tibald: c3.ep-3-scene-5.05
jump Ep. 3 Scene 5 Choice

=== Ep. 3 Scene 5 Choice
choice
  * c3.ep-3-scene-5-choice.01 -> Ep. 3 Scene 5 Ticket Ask
  * c3.ep-3-scene-5-choice.02 -> Ep. 3 Scene 5 Hold

=== Ep. 3 Scene 5 Ticket Ask
call SetBlockTicketName "Ep. 3 Scene 5 Run"
call OpenTicketPanel
jump Ep. 3 Scene 5 Choice

=== Ep. 3 Scene 5 Run
call ClosedTicketPanel
call SetInteractableCutTicket true
add CouragePart3 1
background loading-dock
ambience rain
show Kaleya center idle
Narrator: c3.ep-3-scene-5-run.01
Kaleya (talk): c3.ep-3-scene-5-run.02
Tibald (happy): c3.ep-3-scene-5-run.03
jump Ep. 3 Scene 5 Lights

=== Ep. 3 Scene 5 Hold
Kaleya (talk): c3.ep-3-scene-5-hold.01
Narrator: c3.ep-3-scene-5-hold.02
jump Ep. 3 Scene 5 Lights

=== Ep. 3 Scene 5 Lights
background backstage
show Kaleya left idle
show Tibald right idle
sfx click
Narrator: c3.ep-3-scene-5-lights.01
Tibald: c3.ep-3-scene-5-lights.02
Kaleya (talk): c3.ep-3-scene-5-lights.03
Tibald (happy): c3.ep-3-scene-5-lights.04
jump Ep. 3 Scene 6

=== Ep. 3 Scene 6
call GetVariablePart3
call SaveBlockName "Ep. 3 Scene 6"
call CheckBahasa
background backstage
music none
ambience rain
show Kaleya left idle
show Jomaro center idle
show Quenric right sad
Narrator: c3.ep-3-scene-6.01
Kaleya (talk): c3.ep-3-scene-6.02
Jomaro (talk): c3.ep-3-scene-6.03
Quenric (shy): c3.ep-3-scene-6.04
Kaleya (surprised): c3.ep-3-scene-6.05
Jomaro (happy): c3.ep-3-scene-6.06
cg cg21
if not CG21
  call SetCGDiamondPrice 21
  call ShowCGCanvas
  wait 0.2
end
Narrator: c3.ep-3-scene-6.07
Narrator: c3.ep-3-scene-6.08
Jomaro: c3.ep-3-scene-6.09
cg none
choice
  * c3.ep-3-scene-6.10 -> Ep. 3 Scene 6 Tell
  * c3.ep-3-scene-6.11 -> Ep. 3 Scene 6 Bow

=== Ep. 3 Scene 6 Tell
add CouragePart3 1
Kaleya (talk): c3.ep-3-scene-6-tell.01
Jomaro (happy): c3.ep-3-scene-6-tell.02
Quenric (happy): c3.ep-3-scene-6-tell.03
Jomaro (happy): c3.ep-3-scene-6-tell.04
jump Ep. 3 Scene 7

=== Ep. 3 Scene 6 Bow
Narrator: c3.ep-3-scene-6-bow.01
Quenric (shy): c3.ep-3-scene-6-bow.02
Jomaro (happy): c3.ep-3-scene-6-bow.03
jump Ep. 3 Scene 7

=== Ep. 3 Scene 7
call GetVariablePart3
call SaveBlockName "Ep. 3 Scene 7"
call CheckBahasa
background loading-dock
music none
ambience rain
show Kaleya left idle
show Quenric right sad
Narrator: c3.ep-3-scene-7.01
Quenric (sad): c3.ep-3-scene-7.02
Kaleya (sad): c3.ep-3-scene-7.03
Kaleya (talk): c3.ep-3-scene-7.04
Quenric: c3.ep-3-scene-7.05
Kaleya (happy): c3.ep-3-scene-7.06
Quenric (shy): c3.ep-3-scene-7.07
Kaleya (shy): c3.ep-3-scene-7.08
Quenric (happy): c3.ep-3-scene-7.09
sfx crowd-cheer
Narrator: c3.ep-3-scene-7.10
jump Ep. 3 Scene 8

=== Ep. 3 Scene 8
call GetVariablePart3
call SaveBlockName "Ep. 3 Scene 8"
call CheckBahasa
background concert-hall
music reading-theme
ambience crowd
show Kaleya left idle
show Perinda right idle
Narrator: c3.ep-3-scene-8.01
Perinda (happy): c3.ep-3-scene-8.02
Kaleya (shy): c3.ep-3-scene-8.03
show Fialo center happy
Fialo (talk): c3.ep-3-scene-8.04
Perinda: c3.ep-3-scene-8.05
Fialo (shy): c3.ep-3-scene-8.06
hide Fialo
Perinda: c3.ep-3-scene-8.07
jump Ep. 3 Scene 8 Choice

=== Ep. 3 Scene 8 Choice
choice
  * c3.ep-3-scene-8-choice.01 -> Ep. 3 Scene 8 Premium Ask
  * c3.ep-3-scene-8-choice.02 -> Ep. 3 Scene 8 Side

=== Ep. 3 Scene 8 Premium Ask
call SetDiamondPremiumText 30 "Ep. 3 Scene 8 Walkway"
call UseDiamondPremiumChoice
call SetTimeScale 1
jump Ep. 3 Scene 8 Choice

=== Ep. 3 Scene 8 Walkway
add CouragePart3 1
show Kaleya left idle
show Tibald right happy
sfx purchase
Tibald (talk): c3.ep-3-scene-8-walkway.01
Narrator: c3.ep-3-scene-8-walkway.02
Tibald (happy): c3.ep-3-scene-8-walkway.03
jump Ep. 3 Scene 9

=== Ep. 3 Scene 8 Side
Kaleya (talk): c3.ep-3-scene-8-side.01
Narrator: c3.ep-3-scene-8-side.02
jump Ep. 3 Scene 9

=== Ep. 3 Scene 9
call GetVariablePart3
call SaveBlockName "Ep. 3 Scene 9"
call CheckBahasa
background concert-hall
music none
ambience crowd
show Kaleya left idle
sfx thunder
Narrator: c3.ep-3-scene-9.01
Narrator: c3.ep-3-scene-9.02
Kaleya (sad): c3.ep-3-scene-9.03
choice
  * c3.ep-3-scene-9.04 -> Ep. 3 Scene 9 Sing
  * c3.ep-3-scene-9.05 -> Ep. 3 Scene 9 Radio

=== Ep. 3 Scene 9 Sing
add CouragePart3 1
Kaleya (talk): c3.ep-3-scene-9-sing.01
Narrator: c3.ep-3-scene-9-sing.02
Narrator: c3.ep-3-scene-9-sing.03
Kaleya (happy): c3.ep-3-scene-9-sing.04
jump Ep. 3 Scene 10

=== Ep. 3 Scene 9 Radio
Kaleya (talk): c3.ep-3-scene-9-radio.01
Tibald: c3.ep-3-scene-9-radio.02
Narrator: c3.ep-3-scene-9-radio.03
Narrator: c3.ep-3-scene-9-radio.04
jump Ep. 3 Scene 10

=== Ep. 3 Scene 10
call GetVariablePart3
call SaveBlockName "Ep. 3 Scene 10"
call CheckBahasa
background concert-hall
music reading-theme
ambience crowd
show Kaleya center idle
Narrator: c3.ep-3-scene-10.01
cg cg22
if not CG22
  call SetCGDiamondPrice 22
  call ShowCGCanvas
  wait 0.2
end
Narrator: c3.ep-3-scene-10.02
cg none
call GetVariablePart3
if CouragePart3 >= 3
  jump Ep. 3 Scene 10 Bright
else
  jump Ep. 3 Scene 10 Soft
end

=== Ep. 3 Scene 10 Bright
show Quenric right happy
Quenric (talk): c3.ep-3-scene-10-bright.01
Kaleya (surprised): c3.ep-3-scene-10-bright.02
Narrator: c3.ep-3-scene-10-bright.03
Kaleya (talk): c3.ep-3-scene-10-bright.04
Kaleya (happy): c3.ep-3-scene-10-bright.05
Narrator: c3.ep-3-scene-10-bright.06
sfx crowd-cheer
Quenric (happy): c3.ep-3-scene-10-bright.07
jump Ep. 3 Scene 11

=== Ep. 3 Scene 10 Soft
show Quenric right happy
Quenric (talk): c3.ep-3-scene-10-soft.01
Kaleya (shy): c3.ep-3-scene-10-soft.02
Narrator: c3.ep-3-scene-10-soft.03
Kaleya (happy): c3.ep-3-scene-10-soft.04
Narrator: c3.ep-3-scene-10-soft.05
jump Ep. 3 Scene 11

=== Ep. 3 Scene 11
call GetVariablePart3
call SaveBlockName "Ep. 3 Scene 11"
call CheckBahasa
background park-day
music reading-theme
ambience none
show Kaleya center idle
show Fialo left happy
show Dovette right happy
Narrator: c3.ep-3-scene-11.01
Fialo (talk): c3.ep-3-scene-11.02
Dovette (shy): c3.ep-3-scene-11.03
sfx phone-buzz
Narrator: c3.ep-3-scene-11.04
Quenric: c3.ep-3-scene-11.05
Kaleya (happy): c3.ep-3-scene-11.06
Fialo (surprised): c3.ep-3-scene-11.07
Kaleya (happy): c3.ep-3-scene-11.08
Dovette (happy): c3.ep-3-scene-11.09
Fialo (happy): c3.ep-3-scene-11.10
jump Ep. 3 Scene 12

=== Ep. 3 Scene 12
call GetVariablePart3
call SaveBlockName "Ep. 3 Scene 12"
call CheckBahasa
background rooftop-night
music reading
show Kaleya center idle
Narrator: c3.ep-3-scene-12.01
show Tibald right idle
Tibald (talk): c3.ep-3-scene-12.02
Narrator: c3.ep-3-scene-12.03
Tibald: c3.ep-3-scene-12.04
Kaleya (happy): c3.ep-3-scene-12.05
Tibald (happy): c3.ep-3-scene-12.06
hide Tibald
Narrator: c3.ep-3-scene-12.07
Kaleya (talk): c3.ep-3-scene-12.08
Narrator: c3.ep-3-scene-12.09
Kaleya (happy): c3.ep-3-scene-12.10
call UnlockSpecialCostum3
call GetVariablePart3
call CheckifPartFinish 3
sfx notification
Narrator: c3.ep-3-scene-12.11
call LoadScene "Main Menu"
